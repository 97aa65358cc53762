namespace Encierro.Platform.UI;

/// <summary>The calls of an interface event wired in the scene file, run before listeners added by code.</summary>
public abstract class UIEventBase
{
    public List<UICall> calls = [];

    /// <summary>Problems of the wired calls, for scene checks; empty when every call can run.</summary>
    public IEnumerable<string> Problems()
    {
        foreach (var c in calls)
        {
            if (c.Problem(ValueType) is { } p)
            {
                yield return p;
            }
        }
    }

    protected abstract Type? ValueType { get; }

    protected void InvokeCalls(object? value)
    {
        // A call may rewire the event; run the calls that were there when it fired.
        var n = calls.Count;
        for (var i = 0; i < n && i < calls.Count; i++)
        {
            calls[i].Invoke(ValueType, value);
        }
    }
}
