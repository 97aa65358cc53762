/*
 * Loads the house scene into a fresh world and checks its walkable mesh by sampling points and
 * measuring paths between named places. xUnit builds a new instance for each test case, so each
 * one loads its own house and disposes of it afterwards. The constructor must create the
 * navigation system, load the scene and only then take the mesh for the path finder, which the
 * path tests share with the name lookup.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests.Scenes;

/// <summary>The navigation mesh of the house links every room the psychopath must reach.</summary>
[Collection("scenes")]
public sealed class HouseNavigationTests : IDisposable
{
    private const string Places = "Casa/Lugares/";
    private readonly World world;
    private readonly Scene scene;
    private readonly NavPathFinder finder;

    static HouseNavigationTests() => GameModule.Register();

    public HouseNavigationTests()
    {
        world = new World();
        // The system exists before the load, so it bakes from the house's colliders as the game does.
        var nav = world.GetSystem<NavigationSystem>();
        // A null result means the load failed, so the loader's own error becomes the exception's
        // message.
        scene = world.Scenes.LoadNow("EscenaJuego") ?? throw new InvalidOperationException(world.Scenes.LoadError);
        finder = new NavPathFinder(nav.Mesh!);
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Targets()
    {
        var data = new TheoryData<string>();
        for (var i = 1; i <= 12; i++)
        {
            // The two-digit format matches the scene's object names: 1 gives Punto_01, 12 gives
            // Punto_12.
            data.Add($"PuntosDeCamino/Punto_{i:00}");
        }

        data.Add("PuntoSotano");
        data.Add("PuntoEncerrado");
        data.Add("PuntoPuertaSalida");
        return data;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Point_lies_on_the_mesh(string place)
    {
        var at = Position(place);
        Assert.True(NavMesh.SamplePosition(at, out var hit, 0.5f), $"{place} is off the mesh");
        // The sample may snap up to 0.5 away, so drift is then held to 0.15 across the floor and
        // 0.2 in height.
        Assert.True(Vector2.Distance(new(hit.position.X, hit.position.Z), new(at.X, at.Z)) < 0.15f);
        Assert.InRange(hit.position.Y - at.Y, -0.2f, 0.2f);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_point_is_reached_from_the_hall(string place)
    {
        var from = Position("PuntosDeCamino/Punto_01");
        var to = Position(place);
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, finder.FindPath(from, to, corners));
        // The last corner is checked too, since the path must end close to the place itself.
        Assert.True(Vector3.Distance(corners[^1], to) < 0.3f, $"the path to {place} ends at {corners[^1]}");
    }

    [Fact]
    public void The_way_out_leads_from_the_locked_room_to_the_exit_door()
    {
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, finder.FindPath(Position("PuntoEncerrado"), Position("PuntoPuertaSalida"), corners));
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        // Through the locked room's door and across the hall: no detour through other rooms.
        Assert.InRange(length, 8f, 16f);
    }

    [Fact]
    public void The_crawl_passage_and_the_nook_are_no_road_for_him()
    {
        // The passage floor is on its own layer, so his mesh does not run through the chimney.
        var corners = new List<Vector3>();
        // These two points are 1.6 apart in a straight line, so a path longer than 6 must go
        // round.
        var sala = new Vector3(13.8f, 0, 11.5f);
        var comedor = new Vector3(12.2f, 0, 11.5f);
        Assert.Equal(NavPathStatus.Complete, finder.FindPath(sala, comedor, corners));
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        Assert.True(length > 6f, $"the way round is only {length}: {string.Join(" ", corners)}");
        // Midway between the two points; the small radius keeps the sample from snapping to floor
        // on either side.
        Assert.False(NavMesh.SamplePosition(new Vector3(13f, 0, 11.5f), out _, 0.1f));
    }

    /// <summary>
    /// Throws with the place's name when the scene has no such object.
    /// </summary>
    private Vector3 Position(string place) =>
        (SceneObjects.Find(scene, Places + place) ?? throw new InvalidOperationException(place)).Transform.Position;
}
