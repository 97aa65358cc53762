/*
 * Reflects over a behaviour type on its first request through Of and keeps the answers as flags in
 * a static cache shared by all worlds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Encierro.Platform.Core;

/// <summary>Which lifecycle callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourType
{
    private static readonly ConcurrentDictionary<Type, BehaviourType> Cache = new();

    private BehaviourType(Type t)
    {
        Awake = Overrides(t, "Awake");
        OnEnable = Overrides(t, "OnEnable");
        Start = Overrides(t, "Start");
        FixedUpdate = Overrides(t, "FixedUpdate");
        Update = Overrides(t, "Update");
        LateUpdate = Overrides(t, "LateUpdate");
        OnDisable = Overrides(t, "OnDisable");
        OnDestroy = Overrides(t, "OnDestroy");
    }

    public bool Awake { get; }
    public bool OnEnable { get; }
    public bool Start { get; }
    public bool FixedUpdate { get; }
    public bool Update { get; }
    public bool LateUpdate { get; }
    public bool OnDisable { get; }
    public bool OnDestroy { get; }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but GetOrAdd hands all of them the
    /// one it stored.
    /// </summary>
    public static BehaviourType Of(Type t) => Cache.GetOrAdd(t, x => new BehaviourType(x));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition ties the method to Behaviour's own virtual, so a same-named method
        // declared with "new" gives false. An override inherited from an intermediate class still
        // counts.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
