/*
 * Appends each call's name and argument to a list, so tests can check which method an event
 * reached, with what value and in what order.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.UI;

/// <summary>Records the calls that interface events make on it.</summary>
public sealed class UiProbe : Behaviour
{
    public readonly List<string> calls = [];

    public void Press() => calls.Add("Press");

    public void PressWith(int v) => calls.Add($"PressWith {v}");

    public void Scale(float v) => calls.Add($"Scale {v}");

    public void Say(string s) => calls.Add($"Say {s}");

    public void Flag(bool b) => calls.Add($"Flag {b}");

    public void Changed() => calls.Add("Changed");

    /// <summary>
    /// Throws before recording anything, so it leaves no entry.
    /// </summary>
    public void Fails() => throw new InvalidOperationException("boom");

    private void Hidden() => calls.Add("Hidden");

    internal void Touch() => Hidden();
}
