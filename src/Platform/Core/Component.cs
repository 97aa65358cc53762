namespace Encierro.Platform.Core;

/// <summary>A part of an object. Plain components have no enabled flag and no callbacks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component not attached");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal bool awakened;

    // Its place in the list of the system that keeps it (a renderer, an animator, a playing source...).
    internal int systemSlot = -1;

    // The last failure reported in full, and how often it came again since.
    internal string? failure;
    internal int failureRepeats;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>
    /// Whether this component moves its object's transform (a body, an animator, an agent): what lies
    /// under such an object is never merged into the static batches.
    /// </summary>
    protected internal virtual bool MovesTransform => false;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Creation: once, when the object is first active. Engine components use it to register.</summary>
    internal virtual void EngineAwake()
    {
    }

    /// <summary>Destruction of an awakened component.</summary>
    internal virtual void EngineDestroy()
    {
    }

    public override string ToString() => $"{GetType().Name} on {gameObject?.Path ?? "?"}";
}
