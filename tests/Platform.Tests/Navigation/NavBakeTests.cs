/*
 * Tests NavBaker on small hand-made geometry. A NavBakeInput collects boxes and triangles, each
 * marked walkable or not, Bake turns them into a NavMeshData of cells, and the tests then ask
 * FindNearest for a cell near a point or NavPathFinder for a route. Many cases come in pairs on
 * either side of a limit in the shared TestHouse settings, so changing those settings can move the
 * expected results.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Platform.Tests.Navigation;

public class NavBakeTests
{
    private static readonly NavSettings Settings = TestHouse.Settings;

    /// <summary>
    /// Returns just the status; the corners of the path go into a list that is thrown away.
    /// </summary>
    private static NavPathStatus Reach(NavMeshData mesh, Vector3 a, Vector3 b) =>
        new NavPathFinder(mesh).FindPath(a, b, []);

    [Fact]
    public void Floors_above_each_other_each_get_cells_at_their_own_height()
    {
        var mesh = TestHouse.Bake();

        // The first point is 1 above the ground floor and the reach 1.01, the second 0.5 above the
        // basement with a reach of 0.6, so neither search can arrive at the other floor.
        Assert.True(mesh.FindNearest(new Vector3(4, 1, 4), 0.01f + 1f, out var up, out var onGround));
        Assert.True(mesh.FindNearest(new Vector3(4, -2.5f, 4), 0.6f, out var down, out var onBasement));
        Assert.Equal(0f, onGround.Y, 4);
        Assert.Equal(-3f, onBasement.Y, 4);
        // Same column, different cells: the floors are stacked over one square of the grid.
        Assert.Equal(mesh.CellColumn[up], mesh.CellColumn[down]);
    }

    [Fact]
    public void No_cell_is_closer_to_a_wall_than_the_radius()
    {
        var input = TestHouse.Build();
        var mesh = NavBaker.Bake(input, Settings);
        // Each shape that is not walkable is reduced to the box around its points.
        var walls = input.Shapes.Where(s => !s.Walkable).Select(s =>
        {
            var pts = input.Points.GetRange(s.Start, s.Count);
            return (min: pts.Aggregate(Vector3.Min), max: pts.Aggregate(Vector3.Max));
        }).ToList();

        // Cell squares may reach half a cell past their centres; the distance transform may add a little at corners.
        var allowed = Settings.AgentRadius - 0.03f;
        for (var i = 0; i < mesh.CellCount; i++)
        {
            var c = mesh.CellCentre(i);
            var half = mesh.CellSize * 0.5f;
            foreach (var (min, max) in walls)
            {
                // A wall counts for cells between its foot and its top; those on a floor below or
                // above are not held back by it.
                if (c.Y < min.Y - 0.01f || c.Y > max.Y)
                {
                    continue;
                }

                // Distance from the edge of the cell's square to the wall along X, or 0 where they
                // overlap. With a wall up to x = 0.2, a centre at 0.8 and half = 0.1 it is 0.6 -
                // 0.1 = 0.5.
                var dx = Math.Max(0, Math.Max(min.X - c.X, c.X - max.X) - half);
                var dz = Math.Max(0, Math.Max(min.Z - c.Z, c.Z - max.Z) - half);
                Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= allowed, $"cell at {c} is within the radius of a wall");
            }
        }
    }

    [Theory]
    [InlineData(0.3f, NavPathStatus.Complete)]
    [InlineData(0.5f, NavPathStatus.Partial)]
    public void A_step_is_walked_only_within_the_climb(float step, NavPathStatus expected)
    {
        var input = new NavBakeInput();
        input.AddBox(new Vector3(0, -0.2f, 0), new Vector3(4, 0, 3), true);
        // The second floor begins where the first ends, its top higher by step. When that is too
        // high the path ends on the lower floor, which is what Partial reports.
        input.AddBox(new Vector3(4, -0.2f, 0), new Vector3(8, step, 3), true);
        var mesh = NavBaker.Bake(input, Settings);

        Assert.Equal(expected, Reach(mesh, new Vector3(1, 0, 1.5f), new Vector3(7, step, 1.5f)));
    }

    [Theory]
    [InlineData(30f, NavPathStatus.Complete)]
    [InlineData(55f, NavPathStatus.Partial)]
    public void A_ramp_is_walked_only_within_the_slope(float degrees, NavPathStatus expected)
    {
        var input = new NavBakeInput();
        input.AddBox(new Vector3(0, -0.2f, 0), new Vector3(4, 0, 3), true);
        var rise = 1.5f;
        // The rise is fixed and the run follows from the angle: about 2.6 at 30 degrees and 1.05
        // at 55.
        var run = rise / MathF.Tan(degrees * MathF.PI / 180f);
        // Rotation comes first, then the move to the middle of the slope; the other way round the
        // ramp would swing about the world's origin.
        var ramp = Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) *
                   Matrix4x4.CreateTranslation(4 + run / 2, rise / 2, 1.5f);
        // The slab is as long as the slope, run / cos: 3.0 at 30 degrees. Its ends then meet the
        // floors at x = 4 and x = 4 + run.
        input.AddBox(ramp, new Vector3(run / MathF.Cos(degrees * MathF.PI / 180f), 0.01f, 3), true);
        input.AddBox(new Vector3(4 + run, rise - 0.2f, 0), new Vector3(8 + run, rise, 3), true);
        var mesh = NavBaker.Bake(input, Settings);

        Assert.Equal(expected, Reach(mesh, new Vector3(1, 0, 1.5f), new Vector3(6 + run, rise, 1.5f)));
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.2f, true)]
    public void Floor_under_a_low_obstacle_is_kept_only_with_head_room(float clearance, bool walkable)
    {
        var input = new NavBakeInput();
        input.AddBox(new Vector3(0, -0.2f, 0), new Vector3(6, 0, 6), true);
        input.AddBox(new Vector3(2, clearance, 2), new Vector3(4, clearance + 0.1f, 4), false);
        var mesh = NavBaker.Bake(input, Settings);

        // The reach of 0.05 keeps open floor outside the obstacle, 1 away, from answering for the
        // spot beneath it.
        Assert.Equal(walkable, mesh.FindNearest(new Vector3(3, 0, 3), 0.05f, out _, out _));
    }

    [Fact]
    public void Obstacle_tops_and_floors_on_other_layers_are_not_walkable()
    {
        var input = new NavBakeInput();
        input.AddBox(new Vector3(0, -0.2f, 0), new Vector3(6, 0, 6), true);
        input.AddBox(new Vector3(2, 0, 2), new Vector3(4, 0.1f, 4), false);
        var mesh = NavBaker.Bake(input, Settings);

        // A reach of 0.3 covers both the top of the obstacle and the floor 0.1 below it, so
        // neither may have a cell; the free floor begins 1 away.
        Assert.False(mesh.FindNearest(new Vector3(3, 0.1f, 3), 0.3f, out _, out _));
    }

    [Fact]
    public void A_mesh_surface_counts_triangle_by_triangle()
    {
        // An open floor plane with a hollow ceiling plane above: the floor keeps its head room.
        var input = new NavBakeInput();
        // Two triangles make the 4 by 4 square; the ceiling repeats them at 2.5 but is not
        // walkable.
        input.AddTriangles([new(0, 0, 0), new(0, 0, 4), new(4, 0, 4), new(0, 0, 0), new(4, 0, 4), new(4, 0, 0)], true, false);
        input.AddTriangles([new(0, 2.5f, 0), new(0, 2.5f, 4), new(4, 2.5f, 4), new(0, 2.5f, 0), new(4, 2.5f, 4), new(4, 2.5f, 0)], false, false);
        var mesh = NavBaker.Bake(input, Settings);

        Assert.True(mesh.FindNearest(new Vector3(2, 0, 2), 0.01f, out _, out var p));
        Assert.Equal(0f, p.Y, 4);
    }

    [Fact]
    public void Bad_triangles_are_skipped()
    {
        var input = new NavBakeInput();
        input.AddBox(new Vector3(0, -0.2f, 0), new Vector3(4, 0, 4), true);
        // The first triangle has no area and the second has a NaN corner. Neither may cut the
        // floor or spoil the bounds of the bake.
        input.AddTriangles([new(1, 0, 1), new(1, 0, 1), new(1, 0, 1), new(float.NaN, 0, 0), new(1, 1, 1), new(2, 2, 2)], false, false);
        var mesh = NavBaker.Bake(input, Settings);

        Assert.True(mesh.FindNearest(new Vector3(2, 0, 2), 0.01f, out _, out _));
    }
}
