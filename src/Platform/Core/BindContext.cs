/*
 * Turns scene-file references into live objects through an id table, and labels failures with the
 * file, object path and field. ObjectPath must be set before each object is bound, or errors name
 * the previous one.
 */
using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>Where a value is being bound (for messages) and the ids it may refer to.</summary>
internal sealed class BindContext
{
    /// <summary>
    /// Held by reference, so ids the caller adds later can be resolved too.
    /// </summary>
    private readonly Dictionary<string, object> ids;

    internal BindContext(string file, Dictionary<string, object> ids)
    {
        File = file;
        this.ids = ids;
    }

    public string File { get; }

    public string ObjectPath { get; internal set; } = "";

    /// <summary>
    /// Only builds the exception; the caller throws it.
    /// </summary>
    public SceneFileException Error(string field, string problem) => new(File, ObjectPath, field, problem);

    /// <summary>A reference written as {"ref": "id"} or as the id string itself.</summary>
    internal object? Reference(JsonElement v, Type type, string field)
    {
        string? id = v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Object when v.TryGetProperty("ref", out var r) => r.GetString(),
            _ => throw Error(field, "expected a reference {\"ref\": \"id\"}"),
        };
        if (id == null || !ids.TryGetValue(id, out var target))
        {
            throw Error(field, $"no object or component with id '{id}'");
        }

        var go = target as GameObject ?? ((Component)target).GameObject;
        if (type == typeof(GameObject))
        {
            return go;
        }

        if (type == typeof(Transform))
        {
            return go.Transform;
        }

        // The component named by the id wins over a lookup by type, which matters when its object
        // holds two of that type.
        if (type.IsInstanceOfType(target))
        {
            return target;
        }

        return go.GetComponent(type) ?? throw Error(field, $"'{id}' has no {type.Name}");
    }
}
