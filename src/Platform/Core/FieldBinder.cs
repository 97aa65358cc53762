/*
 * Turns JSON values into typed .NET values and stores them in fields by reflection. Bind looks up
 * each JSON property in the map from FieldsOf and passes its value to Convert, which wraps
 * ConvertCore to turn the JSON reader's exceptions into errors that name the field. ConvertCore
 * picks a branch by target type and calls Convert again for array elements, list items and record
 * fields, so the field path grows with the depth. References to objects and components are left to
 * the BindContext, and assets go to their type's own resolver.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>Sets the fields of components and plain records from scene-file values, by the code's field names.</summary>
internal static class FieldBinder
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> FieldsByType = new();
    /// <summary>
    /// Holds null for types that are not assets, so these too are searched by reflection once and
    /// then answered from the cache.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo?> Resolvers = new();

    /// <summary>Public instance fields and those marked [Serialized], own and inherited.</summary>
    public static IReadOnlyDictionary<string, FieldInfo> FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        var map = new Dictionary<string, FieldInfo>();
        // Climbs from the most derived class to the base, one level at a time, because reflection
        // on a derived type does not return the private fields of its bases.
        for (var x = t; x != null && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly))
            {
                // Readonly fields are left out. When a base and a derived class declare the same
                // name, the derived one was met first and keeps it.
                if ((f.IsPublic || f.GetCustomAttribute<SerializedAttribute>() != null) && !f.IsInitOnly &&
                    !map.ContainsKey(f.Name))
                {
                    map[f.Name] = f;
                }
            }
        }

        return map;
    });

    /// <summary>
    /// Properties are applied in file order, so a repeated name ends with its last value, and
    /// fields the JSON omits keep what the constructor gave them. An error stops the loop with the
    /// earlier fields already set.
    /// </summary>
    public static void Bind(object target, JsonElement fields, BindContext ctx)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            throw ctx.Error("", "fields must be an object");
        }

        var map = FieldsOf(target.GetType());
        foreach (var p in fields.EnumerateObject())
        {
            if (!map.TryGetValue(p.Name, out var f))
            {
                throw ctx.Error(p.Name, $"{target.GetType().Name} has no field '{p.Name}'");
            }

            f.SetValue(target, Convert(p.Value, f.FieldType, ctx, p.Name));
        }
    }

    /// <summary>
    /// The JSON getters throw InvalidOperationException for the wrong kind of value and
    /// FormatException for a number that does not fit, such as 1.5 read as an int. Both become an
    /// error with the field path, for example "points[2]".
    /// </summary>
    public static object? Convert(JsonElement v, Type type, BindContext ctx, string field)
    {
        try
        {
            return ConvertCore(v, type, ctx, field);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            throw ctx.Error(field, $"expected {Describe(type)}, got {v.ValueKind.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>
    /// The order of the tests matters: vectors, quaternions and colours are value types and would
    /// otherwise fall into the general record branch near the end, which expects a JSON object.
    /// </summary>
    private static object? ConvertCore(JsonElement v, Type type, BindContext ctx, string field)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // Unwrapped before the general null test, so that null is accepted for an int? but refused
        // for an int.
        if (nullable != null)
        {
            return v.ValueKind == JsonValueKind.Null ? null : ConvertCore(v, nullable, ctx, field);
        }

        if (v.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType)
            {
                throw ctx.Error(field, $"expected {Describe(type)}, got null");
            }

            return null;
        }

        if (type == typeof(float))
        {
            return Single(v, ctx, field);
        }

        if (type == typeof(int))
        {
            return v.GetInt32();
        }

        if (type == typeof(double))
        {
            var d = v.GetDouble();
            return double.IsFinite(d) ? d : throw OutOfRange(v, ctx, field, "a double");
        }

        if (type == typeof(bool))
        {
            return v.GetBoolean();
        }

        if (type == typeof(string))
        {
            return v.GetString();
        }

        if (type.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.Number)
            {
                return Enum.ToObject(type, v.GetInt32());
            }

            var s = v.GetString() ?? "";
            // Enum.TryParse also accepts digits in a string, so the int test refuses "2" while the
            // plain number 2 is taken by the branch above. Names must match in case.
            if (!Enum.TryParse(type, s, false, out var e) || int.TryParse(s, out _))
            {
                throw ctx.Error(field, $"'{s}' is not a {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
            }

            return e;
        }

        if (type == typeof(Vector3))
        {
            var a = Floats(v, 3, ctx, field);
            return new Vector3(a[0], a[1], a[2]);
        }

        if (type == typeof(Vector2))
        {
            var a = Floats(v, 2, ctx, field);
            return new Vector2(a[0], a[1]);
        }

        if (type == typeof(Quaternion))
        {
            var a = Floats(v, 3, ctx, field);
            return MathX.Euler(a[0], a[1], a[2]);
        }

        if (type == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                if (!Color.TryParseHex(v.GetString()!, out var c))
                {
                    throw ctx.Error(field, $"'{v.GetString()}' is not a colour (#rrggbb or #rrggbbaa)");
                }

                return c;
            }

            var n = v.GetArrayLength();
            // Any length other than 3 or 4 is passed on as 4, which makes Floats fail with its
            // usual message. Three numbers give an alpha of 1. A bare number is refused earlier,
            // as GetArrayLength throws on it.
            var f = Floats(v, n is 3 or 4 ? n : 4, ctx, field);
            return new Color(f[0], f[1], f[2], n == 4 ? f[3] : 1f);
        }

        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return ctx.Reference(v, type, field);
        }

        if (AssetResolver(type) is { } resolve)
        {
            var key = v.GetString() ?? "";
            object? asset;
            try
            {
                // Reflection wraps whatever the resolver throws in TargetInvocationException,
                // hence the filter on the inner exception; other failures pass through unchanged.
                asset = resolve.Invoke(null, [key]);
            }
            catch (TargetInvocationException e) when (e.InnerException is InvalidDataException bad)
            {
                // There, but damaged or too big: the message names the file.
                throw ctx.Error(field, $"{type.Name} '{key}': {bad.Message}");
            }

            if (asset == null)
            {
                throw ctx.Error(field, $"missing {type.Name} '{key}'");
            }

            return asset;
        }

        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            var arr = Array.CreateInstance(et, v.GetArrayLength());
            var i = 0;
            foreach (var e in v.EnumerateArray())
            {
                // Going through Convert rather than ConvertCore gives a bad element its own index
                // in the message.
                arr.SetValue(Convert(e, et, ctx, $"{field}[{i}]"), i);
                i++;
            }

            return arr;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var i = 0;
            foreach (var e in v.EnumerateArray())
            {
                list.Add(Convert(e, et, ctx, $"{field}[{i++}]"));
            }

            return list;
        }

        // Structs can be created without a declared constructor, but a class needs a public
        // parameterless one.
        if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) &&
            (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null))
        {
            // A struct stays boxed in this variable while its fields are set. Unboxing it first
            // would make SetValue write to a temporary copy and lose the values.
            var record = Activator.CreateInstance(type)!;
            var map = FieldsOf(type);
            foreach (var p in v.EnumerateObject())
            {
                if (!map.TryGetValue(p.Name, out var fi))
                {
                    throw ctx.Error($"{field}.{p.Name}", $"{type.Name} has no field '{p.Name}'");
                }

                fi.SetValue(record, Convert(p.Value, fi.FieldType, ctx, $"{field}.{p.Name}"));
            }

            return record;
        }

        // Reached when no branch fits, for example a string given for a plain record type.
        throw ctx.Error(field, $"expected {Describe(type)}, got {v.ValueKind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Finds the static Resolve of a type that implements IAsset over itself. A class that merely
    /// inherits from an asset type does not match, since the interface's argument is then the base
    /// type.
    /// </summary>
    private static MethodInfo? AssetResolver(Type type) => Resolvers.GetOrAdd(type, t =>
    {
        // Closing IAsset<> over a type that does not implement it breaks its constraint and throws.
        var iface = t.IsClass
            ? Array.Find(t.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IAsset<>) &&
                                                 i.GetGenericArguments()[0] == t)
            : null;
        if (iface == null)
        {
            return null;
        }

        var map = t.GetInterfaceMap(iface);
        // The interface map also finds an explicit implementation, whose name carries the
        // interface as a prefix, so only the end of the name is compared.
        return map.TargetMethods.FirstOrDefault(m => m.Name.EndsWith("Resolve", StringComparison.Ordinal));
    });

    /// <summary>
    /// Reads n numbers from an array of exactly that length. A single number is spread over all
    /// components, so 2 for a Vector3 gives (2, 2, 2); pairs must be written out as an array.
    /// </summary>
    private static float[] Floats(JsonElement v, int n, BindContext ctx, string field)
    {
        if (v.ValueKind == JsonValueKind.Number && n != 2)
        {
            var x = Single(v, ctx, field);
            // Four entries whatever n is; callers read only the ones they need.
            return [x, x, x, x];
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n)
        {
            throw ctx.Error(field, $"expected an array of {n} numbers");
        }

        var a = new float[n];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            a[i] = Single(e, ctx, $"{field}[{i}]");
            i++;
        }

        return a;
    }

    /// <summary>A float, refusing numbers beyond the float range (which would read as infinity).</summary>
    private static float Single(JsonElement v, BindContext ctx, string field)
    {
        var x = v.GetSingle();
        // For example 1e39 is valid JSON but above the largest float, about 3.4e38.
        return float.IsFinite(x) ? x : throw OutOfRange(v, ctx, field, "a float");
    }

    private static SceneFileException OutOfRange(JsonElement v, BindContext ctx, string field, string kind)
    {
        // Quotes the number as written in the file, cut to 40 characters so that a very long
        // literal cannot swamp the message.
        var raw = v.GetRawText();
        return ctx.Error(field, $"{(raw.Length > 40 ? raw[..40] + "..." : raw)} is beyond the range of {kind}");
    }

    /// <summary>
    /// Names a nullable type by what it wraps, so int? reads as Int32 instead of the generic
    /// wrapper's name.
    /// </summary>
    private static string Describe(Type t) => t.IsArray ? $"an array of {t.GetElementType()!.Name}" :
        Nullable.GetUnderlyingType(t) is { } n ? n.Name : t.Name;

    /// <summary>
    /// Writes a point as the decimal separator whatever the machine's culture, so 1.5 never turns
    /// into "1,5".
    /// </summary>
    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
