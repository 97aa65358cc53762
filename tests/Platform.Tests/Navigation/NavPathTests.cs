/*
 * Checks path finding on the baked test house without a World or an agent. Path runs a new
 * NavPathFinder over the shared House mesh and returns its status with the corner list. The tests
 * compare corners, lengths and end points with values worked out from the house layout, allowing
 * for the small errors of a baked mesh. They cover full paths, a blocked doorway, targets off the
 * mesh and an empty mesh.
 */
using System.Numerics;
using Encierro.Platform.Navigation;

namespace Encierro.Platform.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// Baked once and shared by all the tests here, so a test must not change it.
    /// </summary>
    private static readonly NavMeshData House = TestHouse.Bake();

    private static (NavPathStatus, List<Vector3>) Path(Vector3 from, Vector3 to)
    {
        var path = new List<Vector3>();
        var status = new NavPathFinder(House).FindPath(from, to, path);
        return (status, path);
    }

    /// <summary>
    /// The first and last corners are the start and the target. The name serves only to label
    /// failures. The way up the stairs is listed apart from the way down because it isn't the same
    /// list reversed: it bends near height -2.2, the way down near -0.6.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3[]> Golden => new()
    {
        {
            "room A to room B through the wide doorway", TestHouse.RoomA, TestHouse.RoomB,
            [new(4, 0, 6), new(5.5f, 0, 3.9f), new(5.6f, 0, 3.8f), new(6.4f, 0, 3.4f), new(9, 0, 2)]
        },
        {
            "room A down the stairs to the basement", new Vector3(4, 0, 1), TestHouse.Basement,
            [new(4, 0, 1), new(1.8f, 0, 1.4f), new(1.7f, -0.2f, 1.5f), new(1.7f, -0.6f, 2.2f), new(1.8f, -2.8f, 5.4f), new(1.9f, -2.8f, 5.5f), new(4, -3, 7)]
        },
        {
            "basement up the stairs and on into room B", TestHouse.Basement, TestHouse.RoomB,
            [new(4, -3, 7), new(1.9f, -2.8f, 5.5f), new(1.8f, -2.8f, 5.4f), new(1.7f, -2.2f, 4.7f), new(1.7f, 0, 1.5f), new(1.8f, 0, 1.4f),
                new(2.5f, 0, 1.4f), new(5.6f, 0, 3.4f), new(6.4f, 0, 3.4f), new(9, 0, 2)]
        },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Golden_paths_turn_at_the_expected_corners(string name, Vector3 from, Vector3 to, Vector3[] expected)
    {
        var (status, path) = Path(from, to);

        Assert.Equal(NavPathStatus.Complete, status);
        // The count comes first because the loop indexes path by the expected length; on a
        // mismatch the whole path is printed.
        Assert.True(expected.Length == path.Count, $"{name}: {string.Join(" ", path.Select(p => $"({p.X:F2},{p.Y:F2},{p.Z:F2})"))}");
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector3.Distance(expected[i], path[i]) < 0.15f, $"{name}: corner {i} is {path[i]}, expected {expected[i]}");
        }
    }

    [Theory]
    [InlineData(7, 0, 1, 11, 0, 4)]
    [InlineData(0.5f, 0, 7.5f, 5.5f, 0, 7.5f)]
    [InlineData(3, -3, 0.5f, 5.5f, -3, 7.5f)]
    [InlineData(6.5f, 0, 0.5f, 11.5f, 0, 4.4f)]
    public void A_clear_way_gives_the_straight_line(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var (status, path) = Path(a, b);

        Assert.Equal(NavPathStatus.Complete, status);
        var straight = Vector3.Distance(a, b);
        var length = TestHouse.Length(path);
        // A path can't be shorter than the straight line, so the lower bound only allows for
        // rounding. For the first row the line is 5 long (4 across, 3 along), and up to 5.05
        // passes.
        Assert.InRange(length, straight - 1e-3f, straight * 1.01f);
    }

    [Fact]
    public void A_path_round_a_doorway_is_close_to_the_shortest_way()
    {
        var (_, path) = Path(TestHouse.RoomA, TestHouse.RoomB);

        // Shortest way bends at the jamb, one radius off it.
        var jamb = new Vector3(6, 0, 4.2f - TestHouse.Settings.AgentRadius);
        var best = Vector3.Distance(TestHouse.RoomA, jamb) + Vector3.Distance(jamb, TestHouse.RoomB);
        // The single bend is itself an estimate, so the band reaches 2 percent below it as well as
        // 3 above.
        Assert.InRange(TestHouse.Length(path), best * 0.98f, best * 1.03f);
    }

    [Fact]
    public void A_doorway_narrower_than_the_agent_stays_closed_and_the_path_ends_at_the_nearest_reachable_point()
    {
        var (status, path) = Path(TestHouse.RoomB, TestHouse.RoomC);

        Assert.Equal(NavPathStatus.Partial, status);
        var end = path[^1];
        Assert.True(end.Z < 4.9f, $"ended at {end}, beyond the narrow doorway");
        // Height is left out: only the place on the floor plan in front of the doorway matters.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(9.35f, 4.6f)) < 0.2f, $"ended at {end}");
    }

    [Theory]
    [InlineData(3, 1, 6, 3, 0, 6)]
    [InlineData(9, 1.5f, 2, 9, 0, 2)]
    [InlineData(4, -2, 7, 4, -3, 7)]
    public void A_target_above_the_floor_is_projected_down_to_it(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        var (status, path) = Path(new Vector3(4, 0, 1), new Vector3(tx, ty, tz));

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), path[^1]) < 1e-3f, $"ended at {path[^1]}");
    }

    [Fact]
    public void A_target_beside_the_mesh_is_projected_to_its_edge()
    {
        // Inside the wall between A and B: the nearest floor is one radius off its face.
        var (status, path) = Path(TestHouse.RoomA, new Vector3(6, 0, 1.5f));

        Assert.Equal(NavPathStatus.Complete, status);
        var end = path[^1];
        // The wall is centred on x 6, and the nested Abs accepts an end on either side of it, at
        // about 5.5 or 6.5.
        Assert.True(MathF.Abs(MathF.Abs(end.X - 6) - 0.5f) < 0.06f, $"ended at {end}");
        Assert.Equal(1.5f, end.Z, 2);
    }

    [Fact]
    public void Path_search_on_an_empty_mesh_finds_nothing()
    {
        var mesh = NavBaker.Bake(new NavBakeInput(), TestHouse.Settings);
        // Starts with a point in it, so the last check proves that a failed search empties the
        // list.
        var path = new List<Vector3> { Vector3.One };

        Assert.True(mesh.IsEmpty);
        Assert.Equal(NavPathStatus.Invalid, new NavPathFinder(mesh).FindPath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(path);
    }
}
