using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and ordered components.
/// Active in hierarchy means its own flag and every ancestor's are set.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current ?? throw new InvalidOperationException("no world is running");
        Scene = World.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    internal GameObject(string name, Scene scene, bool active)
    {
        Name = name;
        Transform = new Transform(this);
        World = scene.World;
        Scene = scene;
        activeSelf = active;
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// Promises the object never moves, so the renderer may merge its mesh with others at load.
    /// Its own object only: children say it for themselves.
    /// </summary>
    public bool IsStatic { get; set; }

    public Transform Transform { get; }

    public World World { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (destroyed)
            {
                return false;
            }

            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return Scene.IsLoadedForCallbacks;
        }
    }

    /// <summary>Slash-separated names from the root, for messages.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (the scene loader). Creation runs now if the object is active.</summary>
    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (ActiveInHierarchy && !World.Loading)
        {
            World.Lifecycle.AwakeAndEnable(c);
        }

        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Own object first, then children depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>Own object first, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Moves the object (a root) to the set that no scene load removes.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.GameObject.MoveToScene(World.Scenes.PersistentScene);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is not null && !obj.destroyed)
        {
            obj.World.Lifecycle.QueueDestroy(obj);
        }
    }

    public static void Destroy(Component? component)
    {
        if (component is not null && !component.destroyed)
        {
            component.GameObject.World.Lifecycle.QueueDestroy(component);
        }
    }

    /// <summary>Creates an object at a pose, optionally under a parent (world pose kept).</summary>
    public static GameObject Create(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        if (Transform.Parent == null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
        {
            c.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive || World.Loading)
        {
            return;
        }

        if (now)
        {
            World.Lifecycle.ActivateSubtree(this);
        }
        else
        {
            World.Lifecycle.DeactivateSubtree(this);
        }
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    internal void MarkDestroyed() => destroyed = true;

    public override string ToString() => Path;
}
