/*
 * Forwards casts, gravity and layer rules to the PhysicsSystem of the current world. The system is
 * looked up on each use and not cached, so calls follow a change of world. The shorter overloads
 * fill in an unlimited distance or DefaultRaycastLayers and end in the same system calls as the
 * full ones.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Physics;

/// <summary>Casts and settings of the running world's physics, for game code.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public static int DefaultRaycastLayers => ~Layers.GetMask("Ignore Raycast");

    /// <summary>
    /// Read from and written to the current world's system, so a value set here belongs to that
    /// world.
    /// </summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>
    /// Throws when no world is running, and so does whatever here goes through it; AllLayers and
    /// DefaultRaycastLayers do not need a world.
    /// </summary>
    private static PhysicsSystem System =>
        (World.Current ?? throw new InvalidOperationException("no world is running")).GetSystem<PhysicsSystem>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        System.Raycast(origin, direction, out hit, float.PositiveInfinity, DefaultRaycastLayers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance) =>
        System.Raycast(origin, direction, out hit, maxDistance, DefaultRaycastLayers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Drops the hit; the result alone tells whether something was struck.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>A cast from a to b: the first thing between them.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask) =>
        System.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask);

    /// <summary>
    /// The overload with a mask uses the distance between the points as the limit: from (0,0,0) to
    /// (0,3,4) that is 5.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit) =>
        Linecast(start, end, out hit, DefaultRaycastLayers);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask) => Linecast(start, end, out _, layerMask);

    /// <summary>Every hit along a ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        // Allocates a list and an array per call; the overload that takes a list lets a frequent
        // caller reuse its own.
        var list = new List<RaycastHit>();
        System.RaycastAll(origin, direction, maxDistance, layerMask, list);
        return [.. list];
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        RaycastAll(origin, direction, maxDistance, DefaultRaycastLayers);

    /// <summary>Every hit along a ray into a list the caller keeps (cleared first); returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask) =>
        System.RaycastAll(origin, direction, maxDistance, layerMask, results);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        System.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// The system answers the opposite question, whether the layers collide, hence the negation.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !System.LayersCollide(layer1, layer2);
}
