using System.Collections.Concurrent;
using System.Reflection;

namespace Encierro.Platform.Core;

/// <summary>Methods found by name for timed calls, routines by name and animation events.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    /// <summary>An instance method with no parameter (argType null) or one parameter of argType.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argType) =>
        Cache.GetOrAdd((type, name, argType), key =>
        {
            var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2)
                    {
                        continue;
                    }

                    var ps = m.GetParameters();
                    if (key.Item3 == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == key.Item3)
                    {
                        return m;
                    }
                }
            }

            return null;
        });
}
