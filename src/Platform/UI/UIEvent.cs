namespace Encierro.Platform.UI;

/// <summary>An interface event without a value (a button's click).</summary>
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> listeners = [];

    protected override Type? ValueType => null;

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveListener(Action a) => listeners.Remove(a);

    /// <summary>Removes the listeners added by code; the scene's calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        InvokeCalls(null);
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
