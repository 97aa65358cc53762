/*
 * Gives tests something to observe: Update, Count and Ring each raise their own counter, while
 * Mark stores the clock to two decimals.
 */
using System.Collections;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Support;

/// <summary>Counts its frames, its routine's steps and its timed calls.</summary>
public sealed class Ticker : Behaviour
{
    public int Updates;
    public int RoutineSteps;
    public int Rings;
    public List<string> Trace = [];

    protected override void Update() => Updates++;

    /// <summary>
    /// Endless by design: each resume adds one step, the first resume included, until its owner
    /// stops it.
    /// </summary>
    public IEnumerator Count()
    {
        while (true)
        {
            RoutineSteps++;
            yield return null;
        }
    }

    public void Ring() => Rings++;

    public void Mark() => Trace.Add($"mark@{Time.Now:0.00}");
}
