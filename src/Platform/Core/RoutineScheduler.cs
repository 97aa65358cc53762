/*
 * Drives iterator routines through three passes: frame, fixed step and end of frame. Start runs a
 * routine to its first yield, and Step files it in the list that matches what it yielded. Each
 * pass takes its list, resumes the routines that are due and puts the others back. Stopping only
 * marks a routine done; the passes skip it later and Compact drops it from the full list.
 */
using System.Collections;

namespace Encierro.Platform.Core;

/// <summary>Resumes routines at the phase their last wait asked for.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> frame = [];
    private readonly List<Routine> fixedStep = [];
    private readonly List<Routine> endOfFrame = [];
    /// <summary>
    /// Running routines plus finished ones not yet compacted, so Count can exceed the number still
    /// alive.
    /// </summary>
    private readonly List<Routine> all = [];
    /// <summary>
    /// Working copy shared by the three passes, so a pass must not be started from inside another.
    /// </summary>
    private readonly List<Routine> scratch = [];
    private int compactAt = 64;

    internal int Count => all.Count;

    internal Routine Start(Behaviour owner, IEnumerator e, string? name)
    {
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: {owner} is inactive");
            return Routine.Finished;
        }

        var r = new Routine { enumerator = e, owner = owner, methodName = name };
        all.Add(r);
        // Runs the code before the first yield at once, so the routine may already be done when
        // the caller gets it.
        Step(r);
        return r;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in all)
        {
            if (r.owner == owner && r.methodName == name)
            {
                r.Stop();
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in all)
        {
            if (ReferenceEquals(r.owner, owner))
            {
                // Only sets flags and leaves the list alone, so a routine may call this from its
                // own body.
                r.Stop();
            }
        }
    }

    internal void StopOwnedBy(GameObject go)
    {
        foreach (var r in all)
        {
            if (r.owner is { } o && ReferenceEquals(o.GameObject, go))
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOf(Scene scene)
    {
        foreach (var r in all)
        {
            if (r.owner is { } o && o.GameObject.Scene == scene)
            {
                r.Stop();
            }
        }
    }

    internal void RunFrame() => Run(frame, fixedPhase: false);

    internal void RunFixed() => Run(fixedStep, fixedPhase: true);

    internal void RunEndOfFrame() => Run(endOfFrame, fixedPhase: false);

    private void Run(List<Routine> list, bool fixedPhase)
    {
        if (list.Count > 0)
        {
            // Walk a copy: a routine that waits again, or one started meanwhile, goes to the next pass.
            scratch.Clear();
            scratch.AddRange(list);
            list.Clear();
            foreach (var r in scratch)
            {
                if (r.IsDone)
                {
                    continue;
                }

                // The fixed list holds nothing but fixed-step waits, which are due on the next
                // fixed pass without a check.
                if (!fixedPhase && !Due(r))
                {
                    list.Add(r);
                    continue;
                }

                r.waitingOn = null;
                Step(r);
            }

            scratch.Clear();
        }

        Compact();
    }

    /// <summary>
    /// A yielded value of an unknown kind, such as a number, counts as due on the next pass.
    /// </summary>
    private static bool Due(Routine r) => r.waitingOn switch
    {
        Routine other => other.IsDone,
        Wait.SecondsWait => Time.Now >= r.resumeAt,
        // A routine that waits for the next frame never resumes in the frame it yielded in.
        null => Time.FrameCount > r.yieldFrame,
        _ => true,
    };

    private void Step(Routine r)
    {
        var e = r.enumerator;
        if (e == null)
        {
            r.IsDone = true;
            return;
        }

        bool more;
        try
        {
            more = e.MoveNext();
        }
        catch (Exception ex)
        {
            // A failing routine ends here and the rest of the pass goes on.
            Log.Error($"routine of {r.owner} failed: {ex}");
            more = false;
        }

        // The routine may have stopped itself during MoveNext; without the second test it would be
        // queued again.
        if (!more || r.IsDone)
        {
            r.Stop();
            return;
        }

        var w = e.Current;
        r.waitingOn = w;
        r.yieldFrame = Time.FrameCount;
        if (w is Wait.SecondsWait s)
        {
            // Counted from the yield: 0.5 seconds at time 10 resumes in the first frame pass at
            // 10.5 or later.
            r.resumeAt = Time.Now + s.Duration;
        }

        ListFor(r).Add(r);
    }

    private List<Routine> ListFor(Routine r) => r.waitingOn switch
    {
        Wait.FixedStepWait => fixedStep,
        Wait.EndOfFrameWait => endOfFrame,
        _ => frame,
    };

    private void Compact()
    {
        if (all.Count > compactAt)
        {
            all.RemoveAll(r => r.IsDone);
            // Doubling keeps clean-ups rare: 65 entries with 40 alive set the next limit to 80,
            // while 20 alive give the minimum of 64.
            compactAt = Math.Max(64, all.Count * 2);
        }
    }

    internal void Clear()
    {
        // Flags come first, so a pass under way skips the routines left in its working copy.
        foreach (var r in all)
        {
            r.Stop();
        }

        all.Clear();
        frame.Clear();
        fixedStep.Clear();
        endOfFrame.Clear();
    }
}
