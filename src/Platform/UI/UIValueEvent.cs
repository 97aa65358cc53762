namespace Encierro.Platform.UI;

/// <summary>An interface event carrying the new value (toggle, slider, dropdown, end of edit).</summary>
public sealed class UIValueEvent<T> : UIEventBase
{
    private readonly List<Action<T>> listeners = [];

    protected override Type? ValueType => typeof(T);

    public void AddListener(Action<T> a) => listeners.Add(a);

    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    /// <summary>Removes the listeners added by code; the scene's calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        InvokeCalls(value);
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }
}
