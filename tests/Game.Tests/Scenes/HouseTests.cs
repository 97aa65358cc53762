/*
 * Checks the layout of the house scene as it stands right after loading, with no frame run: object
 * paths, child order, layers, tags, then geometry. xUnit creates an instance for each test case,
 * so the constructor loads "EscenaJuego" into a new world and Dispose releases it. The geometry
 * tests reduce objects to axis-aligned min/max boxes, through Box for meshes and Volume for
 * culling components, and compare these with points or with each other through Inside2D, Inside
 * and Overlap.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests.Scenes;

/// <summary>The house holds every place the game's pieces look for, on the layers and tags they expect.</summary>
[Collection("scenes")]
public sealed class HouseTests : IDisposable
{
    private const string Places = "Casa/Lugares/";
    /// <summary>
    /// Ground floor, upper floor and basement, in world height. Waypoints must match one of these
    /// within 0.01, so moving a floor in the scene means changing its value here too.
    /// </summary>
    private static readonly float[] FloorHeights = [0f, 3.2f, -3f];
    private readonly World world;
    private readonly Scene scene;

    /// <summary>
    /// The runtime runs this once, before the first instance is built, so the registration is done
    /// before any scene load.
    /// </summary>
    static HouseTests() => GameModule.Register();

    public HouseTests()
    {
        world = new World();
        // A failed load gives null; throwing with LoadError makes each case report the cause
        // instead of a null reference further on.
        scene = world.Scenes.LoadNow("EscenaJuego") ?? throw new InvalidOperationException(world.Scenes.LoadError);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row is a path below Places, and a row of its own makes the report name exactly the
    /// place that is missing.
    /// </summary>
    [Theory]
    [InlineData("Soplete")]
    [InlineData("Espejo")]
    [InlineData("Nicho/Bambu")]
    [InlineData("Nicho/CajaFuerte")]
    [InlineData("Nicho/CajaFuerte/LlaveRoja")]
    [InlineData("Cuadro/Escopeta")]
    [InlineData("Baul/CajaDeMadera")]
    [InlineData("Morza/ObjetoRevelado/LlaveAzul")]
    [InlineData("Calefon")]
    [InlineData("CamaraDeVigilancia")]
    [InlineData("ZonaCamara")]
    [InlineData("Fusibles/CajaDeFusibles")]
    [InlineData("Fusibles/Inestable_Fusibles")]
    [InlineData("CortadorDeElectricidad")]
    [InlineData("ZonaElectrificada/ZonaMortal")]
    [InlineData("Caida/SueloQueCae")]
    [InlineData("Caida/TrozosSuelo")]
    [InlineData("Caida/TrozoTecho")]
    [InlineData("Caida/CaidaLugar")]
    [InlineData("Caida/PisoCaida")]
    [InlineData("AguaBanera")]
    [InlineData("Pasadizo/Punto_1")]
    [InlineData("Pasadizo/Punto_2")]
    [InlineData("Pasadizo/CamaraPasadizo")]
    [InlineData("MuebleArrastrable")]
    [InlineData("PuntoSotano")]
    [InlineData("PuntoEncerrado")]
    [InlineData("PuntoPuertaSalida")]
    public void Named_place_exists(string path) => Assert.NotNull(SceneObjects.Find(scene, Places + path));

    /// <summary>
    /// An empty prefix matches any name, so for "Tiradores" only the count of at least three is
    /// really tested.
    /// </summary>
    [Theory]
    [InlineData("Pinzas", "Pinza_")]
    [InlineData("Martillos", "Martillo_")]
    [InlineData("Tenazas", "Tenaza_")]
    [InlineData("Codigos", "Codigo_")]
    [InlineData("LlaveOxidadas", "LlaveOxidada_")]
    [InlineData("Inestables", "Inestable_")]
    [InlineData("PisosCrujientes", "PisoCrujiente_")]
    [InlineData("PuntosCiegos", "PuntoCiego_")]
    [InlineData("Escondites", "Escondite_")]
    [InlineData("Tiradores", "")]
    public void Group_holds_several_places(string group, string prefix)
    {
        var g = SceneObjects.Find(scene, Places + group);
        Assert.NotNull(g);
        var items = SceneObjects.Children(g).ToList();
        Assert.True(items.Count >= 3, $"{group} holds {items.Count}");
        Assert.All(items, i => Assert.StartsWith(prefix, i.Name));
    }

    /// <summary>
    /// Rooms are not looked up here: spots count as apart when the straight line between them
    /// exceeds 3 units. Height is part of it, so a spot on the ground floor and one right above it,
    /// 3.2 higher, pass.
    /// </summary>
    [Fact]
    public void Tool_candidates_lie_in_different_rooms()
    {
        foreach (var group in new[] { "Pinzas", "Martillos", "Tenazas", "Codigos", "LlaveOxidadas" })
        {
            var spots = SceneObjects.Children(SceneObjects.Find(scene, Places + group)!).Select(o => o.Transform.Position).ToList();
            for (var i = 0; i < spots.Count; i++)
            {
                // Starting at i + 1 compares each pair once and keeps a spot from being measured
                // against itself, which would give 0 and fail.
                for (var j = i + 1; j < spots.Count; j++)
                {
                    Assert.True(Vector3.Distance(spots[i], spots[j]) > 3f, $"{group} {i} and {j} are too close");
                }
            }
        }
    }

    [Fact]
    public void Exit_door_has_room_for_the_six_locks_in_their_order()
    {
        var locks = SceneObjects.Find(scene, "Casa/Salida/Trabas");
        Assert.NotNull(locks);
        // The whole sequence is compared, so an added, missing or swapped lock fails, not only a
        // renamed one.
        Assert.Equal(
            ["TrabaElectricidad", "CandadoRojo", "Madera", "CandadoAzul", "Soga", "Tubo"],
            SceneObjects.Children(locks).Select(c => c.Name));
        var board = SceneObjects.Find(scene, "Casa/Salida/Trabas/Madera")!;
        Assert.Equal(2, SceneObjects.Children(board).Count(c => c.Name.StartsWith("Clavo_")));
        Assert.Equal("Gancho", SceneObjects.Find(scene, "Casa/Salida/Trabas/Soga")!.Tag);
        var door = SceneObjects.Find(scene, "Casa/Salida/PuertaFinal/Hoja")!;
        Assert.Equal("Puerta", door.Tag);
    }

    /// <summary>
    /// Only the leading children are compared: "Calefon" needs "Particulas" at index 0 and
    /// "Encendido" at index 1, and may have more behind them. A child inserted in front shifts the
    /// indices and fails.
    /// </summary>
    [Theory]
    [InlineData("Cuadro", "CuadroSano", "CuadroRoto")]
    [InlineData("CamaraDeVigilancia", "CamaraSana", "CamaraRota", "ParteFuncionando")]
    [InlineData("Calefon", "Particulas", "Encendido")]
    [InlineData("Morza", "ObjetoRevelado")]
    public void Pieces_found_by_child_index_keep_their_order(string piece, params string[] first)
    {
        var o = SceneObjects.Find(scene, Places + piece);
        Assert.NotNull(o);
        Assert.Equal(first, SceneObjects.Children(o).Take(first.Length).Select(c => c.Name));
    }

    /// <summary>
    /// Find has to reach inactive objects too, or the first three lines would stop on a null. Of
    /// the two living room door forms, the open one is the one showing at the start.
    /// </summary>
    [Fact]
    public void Hidden_forms_start_inactive()
    {
        Assert.False(SceneObjects.Find(scene, Places + "Cuadro/CuadroRoto")!.ActiveSelf);
        Assert.False(SceneObjects.Find(scene, Places + "CamaraDeVigilancia/CamaraRota")!.ActiveSelf);
        Assert.False(SceneObjects.Find(scene, "Casa/Puertas/PuertaSalaCerrada")!.ActiveSelf);
        Assert.True(SceneObjects.Find(scene, "Casa/Puertas/PuertaSalaAbierta")!.ActiveSelf);
    }

    [Fact]
    public void Floors_stairs_walls_and_ceilings_are_on_their_layers()
    {
        var floors = SceneObjects.Children(SceneObjects.Find(scene, "Casa/Suelos")!).ToList();
        // Without this an empty group would skip the loop and pass unnoticed.
        Assert.NotEmpty(floors);
        foreach (var f in floors)
        {
            // Floors and ceilings share one parent and are told apart by name alone: a ceiling
            // whose name does not begin with "Techo" would be held to the floor's layer and tag.
            if (f.Name.StartsWith("Techo"))
            {
                Assert.Equal("Techo", Layers.LayerToName(f.Layer));
            }
            else
            {
                Assert.Equal("PisoAgente", Layers.LayerToName(f.Layer));
                Assert.Equal("Piso", f.Tag);
            }
        }

        foreach (var flight in new[] { "Casa/EscaleraPlantaAlta/Rampa", "Casa/EscaleraSotano/Rampa" })
        {
            var ramp = SceneObjects.Find(scene, flight)!;
            Assert.Equal("PisoAgente", Layers.LayerToName(ramp.Layer));
            Assert.Equal("Escalera", ramp.Tag);
        }

        Assert.All(SceneObjects.Children(SceneObjects.Find(scene, "Casa/Muros")!),
            w => Assert.Equal("Estatico", Layers.LayerToName(w.Layer)));
        // The crawlway floor has a layer of its own, so Walkable leaves it out and no waypoint can
        // count it as its floor.
        var crawl = SceneObjects.Find(scene, "Casa/PisoPasadizo")!;
        Assert.Equal("PisoAgenteFantasma", Layers.LayerToName(crawl.Layer));
        var water = SceneObjects.Find(scene, Places + "AguaBanera")!;
        Assert.Equal("Agua", water.Tag);
    }

    [Fact]
    public void Flights_link_the_floors()
    {
        // The ramps are boxes, so their extremes stand for the two ends of a flight. Each range
        // surrounds a floor height (3.2 and 0 going up, -3 and 0 going down), with some room for a
        // slab's edge to stick out.
        var up = Box(SceneObjects.Find(scene, "Casa/EscaleraPlantaAlta/Rampa")!);
        var down = Box(SceneObjects.Find(scene, "Casa/EscaleraSotano/Rampa")!);
        Assert.InRange(up.Max.Y, 3.15f, 3.3f);
        Assert.InRange(up.Min.Y, -0.3f, 0.05f);
        Assert.InRange(down.Min.Y, -3.3f, -2.95f);
        Assert.InRange(down.Max.Y, -0.05f, 0.3f);
    }

    [Fact]
    public void Waypoints_stand_on_floors_and_outside_furniture()
    {
        var points = SceneObjects.Children(SceneObjects.Find(scene, Places + "PuntosDeCamino")!).ToList();
        Assert.True(points.Count >= 8);
        var floors = Walkable().ToList();
        var solids = Solids().ToList();
        var extra = new[] { "PuntoSotano", "PuntoEncerrado", "PuntoPuertaSalida" }.Select(n => SceneObjects.Find(scene, Places + n)!);
        foreach (var p in points.Concat(extra))
        {
            var at = p.Transform.Position;
            Assert.Contains(FloorHeights, h => MathF.Abs(h - at.Y) < 0.01f);
            // Height and footprint must match on the same box: its top is level with the point,
            // and the point lies over it or at most 0.3 beyond its edge.
            Assert.True(floors.Any(b => Inside2D(b, at, 0.3f) && MathF.Abs(b.Max.Y - at.Y) < 0.01f), $"{p.Name} has no floor under it");
            // The point is lifted one unit to body height, so a solid blocks it only if it spans
            // that height; the 0.35 widens the solid sideways by about a body's radius.
            var body = at + new Vector3(0, 1f, 0);
            var hit = solids.FirstOrDefault(s => Inside(s.Box, body, 0.35f));
            // FirstOrDefault on a tuple gives a default value, not null, when nothing matches; a
            // null Name is therefore the sign of no hit.
            Assert.True(hit.Name == null, $"{p.Name} stands in {hit.Name}");
        }
    }

    [Fact]
    public void Waypoints_cover_all_three_floors()
    {
        var heights = SceneObjects.Children(SceneObjects.Find(scene, Places + "PuntosDeCamino")!)
            .Select(p => p.Transform.Position.Y).ToList();
        // The converse of the height check on single waypoints: here each floor must own at least
        // one.
        foreach (var h in FloorHeights)
        {
            Assert.Contains(heights, y => MathF.Abs(y - h) < 0.01f);
        }
    }

    [Fact]
    public void Low_spaces_are_covered_by_static_geometry()
    {
        // Head room is tested against "Estatico" only: a crouch space needs a static lintel
        // above crouching height and below standing height.
        var solids = Solids().ToList();
        foreach (var low in SceneObjects.Children(SceneObjects.Find(scene, Places + "Agacharse")!))
        {
            var at = low.Transform.Position;
            // The underside must lie more than 1.0 and less than 1.7 above the marker: with a
            // marker at height 0, a lintel at 1.3 counts and a ceiling at 2.5 does not.
            var lintel = solids.Where(s => Inside2D(s.Box, at, 0.05f) && s.Box.Min.Y > at.Y + 1.0f && s.Box.Min.Y < at.Y + 1.7f);
            Assert.True(lintel.Any(), $"{low.Name} has no low lintel");
        }
    }

    [Fact]
    public void Every_doorway_opens_on_two_culling_rooms_and_every_way_stands_in_one()
    {
        // The renderer leaves out rooms no doorway shows: a door without one, or a place in no room, would be drawn wrong.
        var rooms = SceneObjects.All(scene).Select(o => o.GetComponent<CullingRoom>()).OfType<CullingRoom>()
            .Select(r => (r.GameObject.Name, Box: Volume(r.Transform, r.center, r.size))).ToList();
        var portals = SceneObjects.All(scene).Select(o => o.GetComponent<CullingPortal>()).OfType<CullingPortal>()
            .Select(p => (p.GameObject.Name, Box: Volume(p.Transform, p.center, p.size), p.outside, p.door)).ToList();
        Assert.True(rooms.Count >= 10);
        foreach (var p in portals.Where(p => !p.outside))
        {
            // A doorway's box has to reach into the rooms on both sides. Overlap is strict, so a
            // room that merely touches the doorway's face is not counted.
            Assert.True(rooms.Count(r => Overlap(r.Box, p.Box)) >= 2, $"{p.Name} opens on fewer than two rooms");
        }

        // The one opening on the outside, the exit door's: from the hall, shut by its leaf as the house starts.
        var outside = Assert.Single(portals, p => p.outside);
        // Single fails on none as well as on several, so the outside opening is unique and cuts
        // into one room only.
        Assert.Equal("Recibidor", Assert.Single(rooms, r => Overlap(r.Box, outside.Box)).Name);
        Assert.NotNull(outside.door);
        // Its leaf, and each room door's, lies in its doorway as the house starts (all shut): the yard is not
        // drawn from inside till the exit door opens, a room behind a shut door only through the slits beside it.
        Assert.Equal(10, portals.Count(p => p.door != null));
        // The same tolerance widens the doorway on all three axes, on both the low and the high
        // side.
        var slack = new Vector3(CullingPortal.LeafTolerance);
        foreach (var p in portals.Where(p => p.door != null))
        {
            var leaf = Box(p.door!.GameObject);
            // Min returns the doorway's corner unchanged only if no component of the leaf's is
            // lower, so one equality tests three axes. With a widened corner at X 1.9, a leaf from
            // 2.0 passes, while one from 1.8 changes the result and fails. Max does the same for
            // the far corner.
            Assert.True(Vector3.Min(leaf.Min, p.Box.Min - slack) == p.Box.Min - slack &&
                        Vector3.Max(leaf.Max, p.Box.Max + slack) == p.Box.Max + slack, $"{p.Name}: the leaf {leaf} stands out of {p.Box}");
        }

        foreach (var door in SceneObjects.Children(SceneObjects.Find(scene, "Casa/Puertas")!))
        {
            // The sample is lifted one unit off the door's origin, since Inside excludes points
            // lying exactly on a box's bottom face.
            var at = door.Transform.Position + Vector3.UnitY;
            Assert.True(portals.Any(p => Inside(p.Box, at, 0)), $"{door.Name} has no doorway");
        }

        var places = SceneObjects.Children(SceneObjects.Find(scene, Places + "PuntosDeCamino")!)
            .Concat(new[] { "PuntoSotano", "PuntoEncerrado", "PuntoPuertaSalida" }.Select(n => SceneObjects.Find(scene, Places + n)!));
        foreach (var p in places)
        {
            var eye = p.Transform.Position + new Vector3(0, 1.6f, 0);
            // Exactly one room must hold the eye point: zero means a gap between rooms, two means
            // rooms that overlap there.
            Assert.True(rooms.Count(r => Inside(r.Box, eye, 0)) == 1, $"{p.Name} is not in one room");
        }
    }

    /// <summary>
    /// The center is an offset from the world position and size is the full extent; rotation and
    /// scale are not applied. Position (10, 0, 4), center (0, 1.5, 0) and size (4, 3, 2) give (8,
    /// 0, 3) to (12, 3, 5).
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Volume(Transform t, Vector3 center, Vector3 size) =>
        (t.Position + center - (size / 2), t.Position + center + (size / 2));

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    private IEnumerable<(Vector3 Min, Vector3 Max)> Walkable() =>
        SceneObjects.All(scene)
            .Where(o => Layers.LayerToName(o.Layer) is "PisoAgente" && o.GetComponent<MeshRenderer>() != null)
            .Select(Box);

    /// <summary>
    /// Limited to the "box" mesh because Box measures a unit cube, which would not describe another
    /// shape. The full path serves as the name, so a failure tells which piece is in the way.
    /// </summary>
    private IEnumerable<(string Name, (Vector3 Min, Vector3 Max) Box)> Solids() =>
        SceneObjects.All(scene)
            .Where(o => Layers.LayerToName(o.Layer) == "Estatico" && o.GetComponent<MeshRenderer>() is { mesh.Name: "box" })
            .Select(o => (o.Path, Box(o)));

    /// <summary>
    /// Takes the eight corners of a unit cube centred on the origin to world space and keeps their
    /// extremes. For a turned object this is the enclosing box, larger than the object itself.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Box(GameObject o)
    {
        var m = o.Transform.WorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i picks the sign on one axis: i = 5 (binary 101) is the corner (0.5,
            // -0.5, 0.5).
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }

    /// <summary>
    /// Ignores height, which callers test themselves. The edges count as inside, and the margin
    /// widens the box.
    /// </summary>
    private static bool Inside2D((Vector3 Min, Vector3 Max) b, Vector3 p, float margin) =>
        p.X >= b.Min.X - margin && p.X <= b.Max.X + margin && p.Z >= b.Min.Z - margin && p.Z <= b.Max.Z + margin;

    /// <summary>
    /// The radius widens X and Z only, never Y, and points on the boundary are outside.
    /// </summary>
    private static bool Inside((Vector3 Min, Vector3 Max) b, Vector3 p, float r) =>
        p.X > b.Min.X - r && p.X < b.Max.X + r && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z - r && p.Z < b.Max.Z + r;
}
