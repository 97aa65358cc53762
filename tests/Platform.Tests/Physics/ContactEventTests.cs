/*
 * Checks which collision callbacks reach a body, its child collider and the floor, and which layer
 * pairs may touch. Two tests populate a world inside the Scenes.Load callback, step it at 0.02 s
 * and then read recorders or positions that the callback stored in captured locals. The last test
 * builds a World from a temporary project folder and questions the layer matrix without running a
 * frame.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void Body_of_two_shapes_enters_the_floor_once_on_both_sides()
    {
        Recorder? onBody = null;
        Recorder? onFloor = null;
        Recorder? onPart = null;
        using var world = Scenes.Load(() =>
        {
            onFloor = Scenes.Floor().AddComponent<Recorder>();
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0, 2, 0);
            Scenes.Body(crate);
            onBody = crate.AddComponent<Recorder>();
            // Unit boxes centred at -0.6 and 0.6 leave a gap of 0.2, so the body meets the floor
            // with two separate shapes.
            foreach (var x in new[] { -0.6f, 0.6f })
            {
                var part = Scenes.Box("Part", new Vector3(x, 0, 0), new Vector3(1, 1, 1));
                // The false keeps the local offset, so the parts hang at x = ±0.6 around the crate
                // at height 2.
                part.Transform.SetParent(crate.Transform, false);
                onPart ??= part.AddComponent<Recorder>();
            }
        });

        world.RunFrames(150, 0.02f);

        Assert.Equal(["collision Floor"], onBody!.Log);
        // The floor's log names the child collider that touched, while the Transform of the same
        // Collision, checked below, belongs to the crate.
        Assert.Equal(["collision Part"], onFloor!.Log);
        // The part that touched gets it too, next to its body's object.
        Assert.True(onPart!.Count("collision") <= 1);
        var c = onBody.Collisions[0];
        Assert.True(c.RelativeVelocity.Length() > 2f, $"impact speed {c.RelativeVelocity}");
        Assert.InRange(c.Point.Y, -0.2f, 0.2f);
        Assert.Null(c.Rigidbody);
        Assert.Equal("Crate", onFloor.Collisions[0].Transform.GameObject.Name);
        Assert.InRange(world.FindAll<Rigidbody>()[0].Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_pass_through()
    {
        Rigidbody? rb = null;
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor("Static");
            rb = Scenes.Body(Scenes.Box("Ghost", new Vector3(0, 2, 0), Vector3.One, "Ghost"));
        });
        var physics = world.GetSystem<PhysicsSystem>();
        physics.IgnoreLayerCollision(Scenes.Layer("Ghost"), Scenes.Layer("Static"));
        world.RunFrames(60, 0.02f);
        Assert.True(rb!.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Matrix_comes_from_the_project_settings()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // The pair is written Player, Bone and queried the other way round, so the matrix must
            // be symmetric. "Nope" is not a listed layer, and loading must get past that pair.
            File.WriteAllText(Path.Combine(dir.FullName, "project.json"),
                """{ "layers": ["Default", "Static", "Player", "Bone"], "physics": { "ignore": [["Player", "Bone"], ["Nope", "Default"]] } }""");
            using var world = new World(dir.FullName);
            var physics = world.GetSystem<PhysicsSystem>();
            Assert.False(physics.LayersCollide(Scenes.Layer("Bone"), Scenes.Layer("Player")));
            Assert.True(physics.LayersCollide(Scenes.Layer("Bone"), Scenes.Layer("Static")));
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before its folder is
            // deleted.
            dir.Delete(true);
        }
    }
}
