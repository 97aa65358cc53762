/*
 * Builds worlds and objects for the physics tests. Load makes a world from the test project's
 * settings and runs a build callback as its scene. Box, Body and Floor are called from inside that
 * callback, so the objects they create belong to that scene.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Scenes
{
    public static World Load(Action build)
    {
        var world = new World(TestProject.Settings, Path.GetTempPath());
        world.Scenes.LoadNow("T", _ => build());
        return world;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, string layer = "Default", bool trigger = false)
    {
        var go = new GameObject(name) { Layer = Layer(layer) };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    public static Rigidbody Body(GameObject go, float mass = 1f, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// Height 1 centred at -0.5 puts the top face at y = 0, so scenes can read heights as distances
    /// above the floor.
    /// </summary>
    public static GameObject Floor(string layer = "Static") => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public static int Layer(string name)
    {
        // A negative index means an unknown layer, and a mistyped name fails here instead of
        // giving odd contacts later.
        var i = Layers.NameToLayer(name);
        return i < 0 ? throw new ArgumentException(name) : i;
    }
}
