/*
 * Offers clip events a target for each kind of argument and appends every successful call to one
 * list in call order, which tests then compare or count.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Animation;

/// <summary>Receives animation events and keeps what each passed, with the game time of the call.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<(string Name, object? Value, float Time)> Calls = [];

    public void Mark() => Calls.Add(("Mark", null, Time.Now));

    public void Number(int value) => Calls.Add(("Number", value, Time.Now));

    public void Amount(float value) => Calls.Add(("Amount", value, Time.Now));

    public void Text(string value) => Calls.Add(("Text", value, Time.Now));

    /// <summary>
    /// Throws before recording anything, to test a failing handler.
    /// </summary>
    public void Fails() => throw new InvalidOperationException("broken on purpose");

    /// <summary>
    /// Would leave a record if an event ever reached a private method.
    /// </summary>
    private void Hidden() => Calls.Add(("Hidden", null, Time.Now));

    public int Count(string name) => Calls.Count(c => c.Name == name);
}
