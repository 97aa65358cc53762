/*
 * Turns parsed scene and prefab JSON into game objects with components. Build walks a scene's
 * objects, while Instantiate makes one prefab at run time; both end up in MakeObject, which
 * recurses into children and, through MakePrefabRoot, into nested prefabs. During the walk, ids
 * are registered and field blocks are only queued as Binding records; BindAll applies them once
 * the objects of that file exist. A prefab has its own id table and queue and is bound before the
 * file that uses it. Malformed input stops the build with an error that names the file, object
 * path and key.
 */
using System.Numerics;
using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>
/// Makes objects and components from a parsed file. Objects are made first, then every field is
/// bound, so references may point forward. Prefab instances carry their own ids, reachable from
/// the outside as "instance.id".
/// </summary>
public static class SceneBuilder
{
    /// <summary>
    /// Any other key raises an error, so a new object key has to be added here as well as read in
    /// MakeObject.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
    [
        "id", "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "prefab",
        "fields", "static",
    ];

    public static void Build(SceneDocument doc, Scene scene)
    {
        var ids = new Dictionary<string, object>();
        var bindings = new List<Binding>();
        foreach (var o in doc.Root.GetProperty("objects").EnumerateArray())
        {
            MakeObject(o, doc.File, scene, null, ids, "", bindings, 0);
        }

        BindAll(doc.File, ids, bindings);
    }

    /// <summary>Creates the objects of a prefab file under a parent (or at the root) at run time.</summary>
    public static GameObject Instantiate(string prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is running");
        var doc = Prefabs.Get(world.ContentRoot, prefab);
        var ids = new Dictionary<string, object>();
        var bindings = new List<Binding>();
        var scene = parent?.GameObject.Scene ?? world.Scenes.ActiveScene;
        GameObject root;
        // Remembers whether a load was already running. If so, this call leaves the new objects
        // for that load to awaken; if not, it awakens them itself at the end.
        var wasLoading = world.Loading;
        world.Loading = true;
        try
        {
            root = MakePrefabRoot(doc, scene, parent, ids, "", bindings, 0);
            // Set after the prefab is built, so the arguments replace the root's position and
            // rotation from the file, while its scale stays.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            BindAll(doc.File, ids, bindings);
        }
        finally
        {
            // Restored even when the prefab fails to build, or the world would stay marked as
            // loading.
            world.Loading = wasLoading;
        }

        if (!wasLoading)
        {
            world.Lifecycle.AwakeScene([root]);
        }

        return root;
    }

    private static GameObject MakeObject(JsonElement o, string file, Scene scene, Transform? parent,
        Dictionary<string, object> ids, string prefix, List<Binding> bindings, int depth)
    {
        // Until the name has been read, errors point to the parent's path.
        var ctx = new BindContext(file, ids) { ObjectPath = parent == null ? "" : parent.GameObject.Path };
        if (o.ValueKind != JsonValueKind.Object)
        {
            throw ctx.Error("", "an object entry must be a JSON object");
        }

        var name = o.TryGetProperty("name", out var n) ? Text(n, ctx, "name") : "GameObject";
        var path = parent == null ? name : parent.GameObject.Path + "/" + name;
        ctx.ObjectPath = path;

        foreach (var p in o.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name))
            {
                throw ctx.Error(p.Name, "unknown key of an object");
            }
        }

        // Depth grows per nested prefab and not per child, so deep hierarchies are fine, while a
        // prefab that contains itself ends in this error and not in a stack overflow.
        if (depth > 64)
        {
            throw ctx.Error("prefab", "prefabs nest too deep (a prefab that contains itself?)");
        }

        GameObject go;
        if (o.TryGetProperty("prefab", out var pf))
        {
            var prefabName = Text(pf, ctx, "prefab");
            SceneDocument pdoc;
            try
            {
                pdoc = Prefabs.Get(scene.World.ContentRoot, prefabName);
            }
            catch (SceneFileException e) when (e.File != file)
            {
                // A problem inside the prefab's file is reported again at the object that asked
                // for it, so the message leads to the place of use.
                throw ctx.Error("prefab", e.Message);
            }

            // Prefix for the ids exported from the prefab: an instance with id "door1" exposes the
            // inner id "hinge" as "door1.hinge". Without an id the name takes its place.
            var instanceId = o.TryGetProperty("id", out var iid) ? Text(iid, ctx, "id") + "." : prefix + name + ".";
            go = MakePrefabRoot(pdoc, scene, parent, ids, instanceId, bindings, depth + 1);
            // Only a name written in the file replaces the prefab root's own; the "GameObject"
            // fallback must not.
            if (o.TryGetProperty("name", out _))
            {
                go.Name = name;
            }

            if (o.TryGetProperty("fields", out var overrides))
            {
                if (overrides.ValueKind != JsonValueKind.Object)
                {
                    throw ctx.Error("fields", $"expected an object, got {Kind(overrides)}");
                }

                foreach (var p in overrides.EnumerateObject())
                {
                    // Matches by type name, and the first component wins if the root has two of a
                    // type. Components listed on the instance itself are added further down and
                    // cannot be reached here.
                    var target = go.Components.FirstOrDefault(c => c.GetType().Name == p.Name) ??
                                 throw ctx.Error("fields", $"the prefab's root has no {p.Name}");
                    // Goes into the outer queue, which is bound after the prefab's own fields, so
                    // the override has the last word and may refer to ids of the outer file.
                    bindings.Add(new Binding(target, p.Value, path));
                }
            }
        }
        else
        {
            go = new GameObject(name, scene, true);
            if (parent != null)
            {
                go.Transform.SetParent(parent, false);
            }
        }

        // From here on the keys apply to plain objects and prefab instances alike; a key that is
        // absent leaves what the prefab set.
        if (o.TryGetProperty("id", out var id))
        {
            Register(ids, Text(id, ctx, "id"), go, ctx, "id");
        }

        if (o.TryGetProperty("tag", out var tag))
        {
            go.Tag = Text(tag, ctx, "tag");
        }

        if (o.TryGetProperty("layer", out var layer))
        {
            var ln = Text(layer, ctx, "layer");
            var li = Layers.NameToLayer(ln);
            if (li < 0)
            {
                // A misspelt layer stops the build here, where the path is known, rather than
                // putting the object on a wrong layer.
                throw ctx.Error("layer", $"no layer named '{ln}'");
            }

            go.Layer = li;
        }

        if (o.TryGetProperty("static", out var isStatic))
        {
            go.IsStatic = Flag(isStatic, ctx, "static");
        }

        if (o.TryGetProperty("position", out var pos))
        {
            go.Transform.LocalPosition = (Vector3)FieldBinder.Convert(pos, typeof(Vector3), ctx, "position")!;
        }

        if (o.TryGetProperty("rotation", out var rot))
        {
            go.Transform.LocalRotation = (Quaternion)FieldBinder.Convert(rot, typeof(Quaternion), ctx, "rotation")!;
        }

        if (o.TryGetProperty("scale", out var sc))
        {
            go.Transform.LocalScale = (Vector3)FieldBinder.Convert(sc, typeof(Vector3), ctx, "scale")!;
        }

        if (o.TryGetProperty("components", out var comps))
        {
            var i = 0;
            foreach (var c in Items(comps, ctx, "components"))
            {
                // The index serves error messages, since a component without a valid type has no
                // name to report.
                MakeComponent(c, go, ctx, ids, prefix, bindings, i++);
            }
        }

        if (o.TryGetProperty("children", out var children))
        {
            foreach (var c in Items(children, ctx, "children"))
            {
                // Children share the id table and queue of their file, so references work across
                // the hierarchy in both directions.
                MakeObject(c, file, scene, go.Transform, ids, prefix, bindings, depth);
            }
        }

        // Last, so that children made under an inactive parent are made like any other.
        if (o.TryGetProperty("active", out var active))
        {
            go.SetActive(Flag(active, ctx, "active"));
        }

        return go;
    }

    private static GameObject MakePrefabRoot(SceneDocument pdoc, Scene scene, Transform? parent,
        Dictionary<string, object> ids, string prefix, List<Binding> bindings, int depth)
    {
        var objects = pdoc.Root.GetProperty("objects");
        // Callers get a single object back to place and override, so a file with none or several
        // roots is refused.
        if (objects.GetArrayLength() != 1)
        {
            throw new SceneFileException(pdoc.File, "", "objects", "a prefab holds exactly one root object");
        }

        // The prefab's own ids live in a scope of their own, also reachable with the prefix.
        var local = new Dictionary<string, object>();
        var localBindings = new List<Binding>();
        var root = MakeObject(objects[0], pdoc.File, scene, parent, local, "", localBindings, depth);
        // Bound before the ids are exported, so a prefab's references see only its own ids. That
        // lets one prefab appear many times in a scene without its ids clashing.
        BindAll(pdoc.File, local, localBindings);
        foreach (var (k, v) in local)
        {
            // Assigns instead of adding, so of two instances without ids that share a name, the
            // later one owns the exported ids.
            ids[prefix + k] = v;
        }

        return root;
    }

    private static void MakeComponent(JsonElement c, GameObject go, BindContext ctx, Dictionary<string, object> ids,
        string prefix, List<Binding> bindings, int index)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeName))
        {
            throw ctx.Error($"components[{index}]", "a component needs a 'type'");
        }

        var name = Text(typeName, ctx, $"components[{index}].type");
        var type = ComponentRegistry.Find(name) ?? throw ctx.Error($"components[{index}]", $"unknown component '{name}'");
        var comp = ComponentRegistry.Create(type);
        foreach (var p in c.EnumerateObject())
        {
            if (p.Name is not ("type" or "id" or "enabled" or "fields"))
            {
                throw ctx.Error($"{name}.{p.Name}", "unknown key of a component (fields go under 'fields')");
            }
        }

        // Set before the component is attached, so it joins the object in its final state. On a
        // component that is not a Behaviour the key has no effect.
        if (c.TryGetProperty("enabled", out var en) && comp is Behaviour b)
        {
            b.Enabled = Flag(en, ctx, $"{name}.enabled");
        }

        go.AddComponent(comp);
        if (c.TryGetProperty("id", out var id))
        {
            Register(ids, Text(id, ctx, $"{name}.id"), comp, ctx, $"{name}.id");
        }

        if (c.TryGetProperty("fields", out var fields))
        {
            // The path is stored now because binding happens after the walk, when this context is
            // gone.
            bindings.Add(new Binding(comp, fields, ctx.ObjectPath));
        }
    }

    /// <summary>
    /// No conversion takes place: a number or null is an error, so a tag written as 5 is reported
    /// and not read as "5".
    /// </summary>
    private static string Text(JsonElement v, BindContext ctx, string field) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw ctx.Error(field, $"expected a string, got {Kind(v)}");

    private static bool Flag(JsonElement v, BindContext ctx, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw ctx.Error(field, $"expected true or false, got {Kind(v)}"),
    };

    private static JsonElement.ArrayEnumerator Items(JsonElement v, BindContext ctx, string field) =>
        v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw ctx.Error(field, $"expected an array, got {Kind(v)}");

    private static string Kind(JsonElement v) => v.ValueKind.ToString().ToLowerInvariant();

    /// <summary>
    /// An id must be non-empty and unique within its file; objects and components share one table,
    /// so they may not use the same id either.
    /// </summary>
    private static void Register(Dictionary<string, object> ids, string id, object target, BindContext ctx, string field)
    {
        if (id.Length == 0 || !ids.TryAdd(id, target))
        {
            throw ctx.Error(field, id.Length == 0 ? "empty id" : $"id '{id}' is used twice");
        }
    }

    /// <summary>
    /// Must run after the objects of the file exist, otherwise a reference to a later object would
    /// not be found. Each binding gets its own context, so an error names the object it came from.
    /// </summary>
    private static void BindAll(string file, Dictionary<string, object> ids, List<Binding> bindings)
    {
        foreach (var b in bindings)
        {
            FieldBinder.Bind(b.Target, b.Fields, new BindContext(file, ids) { ObjectPath = b.Path });
        }

        bindings.Clear();
    }

    /// <summary>
    /// Fields is a view into the parsed document, which must stay undisposed until BindAll has run.
    /// </summary>
    private sealed record Binding(object Target, JsonElement Fields, string Path);
}
