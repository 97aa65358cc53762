/*
 * Indexes concrete component types by their short class name, so a name in text can be turned into
 * an instance through Find and then Create. The static constructor registers this assembly before
 * the first use, and RegisterAssembly adds others. One lock guards both collections.
 */
using System.Reflection;

namespace Encierro.Platform.Core;

/// <summary>Component classes by class name, built once at start-up from the assemblies the host names.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> Types = [];
    private static readonly HashSet<Assembly> Registered = [];
    private static readonly object Gate = new();

    static ComponentRegistry()
    {
        RegisterAssembly(typeof(ComponentRegistry).Assembly);
    }

    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Add(assembly))
            {
                return;
            }

            foreach (var t in assembly.GetTypes())
            {
                // Only types that Create can instantiate get in: abstract ones, open generics and
                // those without a public parameterless constructor are passed over.
                if (!t.IsSubclassOf(typeof(Component)) || t.IsAbstract || t.IsGenericTypeDefinition ||
                    t.GetConstructor(Type.EmptyTypes) == null)
                {
                    continue;
                }

                if (Types.TryGetValue(t.Name, out var other) && other != t)
                {
                    // Nested test helpers may share names; the first registered keeps the name.
                    continue;
                }

                Types[t.Name] = t;
            }
        }
    }

    /// <summary>
    /// Matching is case-sensitive and ignores namespaces; an unknown name gives null.
    /// </summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            return Types.GetValueOrDefault(name);
        }
    }

    public static Component Create(Type t) => (Component)Activator.CreateInstance(t)!;
}
