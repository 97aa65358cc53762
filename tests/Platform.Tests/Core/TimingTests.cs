/*
 * Checks what depends on time or chance: fixed steps, the cap on frame time, routines, delayed
 * calls by name and the seeded random generator. Worlds are advanced by hand with chosen frame
 * lengths, so results do not depend on the real clock. Small behaviours count or trace what
 * happens to them, and the tests compare those records. Time, Rng and Log are static, so tests
 * seed Rng before drawing and measure the error count as a difference.
 */
using System.Collections;
using Encierro.Platform.Core;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Core;

public class TimingTests
{
    /// <summary>
    /// The step is 0.02 s and what is left over is carried on. Frames of 0.015 add up to 0.015 (no
    /// step), 0.030 (one, 0.010 left), 0.025 (one, 0.005 left) and 0.020 (one). In the last row a
    /// third of a second would hold 16 steps; five run, and the next frame runs one, which shows
    /// that the others were not saved up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 0.015f, 0.015f, 0.015f, 0.015f }, new[] { 0, 1, 1, 1 })]
    // A hitch: capped at a third of a second, at most five steps, the rest dropped.
    [InlineData(new[] { 1.0f, 0.02f }, new[] { 5, 1 })]
    public void Fixed_steps_per_frame_follow_the_accumulated_time(float[] frames, int[] expected)
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<FixedCounter>());
        var c = world.FindFirst<FixedCounter>()!;
        var got = new List<int>();
        foreach (var dt in frames)
        {
            // Steps is a running total, so the count for one frame is the difference across it.
            var before = c.Steps;
            world.Frame(dt);
            got.Add(c.Steps - before);
        }

        Assert.Equal(expected, got);
        // Inside FixedUpdate the delta is the fixed step, whatever the length of the frame around
        // it.
        Assert.Equal(Time.FixedStep, c.LastDelta);
    }

    [Fact]
    public void Frame_time_is_capped()
    {
        using var world = TestWorld.Create();
        world.Frame(2f);
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        // The clock advances by the capped time as well, so a frame of 2 s moves it by a third of
        // a second.
        Assert.Equal(1f / 3f, Time.Now, 5);
    }

    [Fact]
    public void Routine_first_step_runs_inside_the_start_call()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Sequencer>());
        var s = world.FindFirst<Sequencer>()!;
        world.Frame(0.1f);
        // StartRoutine runs the body up to its first yield before it returns, so "routine:1" falls
        // between the two lines of Start. Later entries are left to the next test.
        Assert.Equal(["start:before", "routine:1", "start:after"], s.Trace.Take(3));
    }

    [Fact]
    public void Routine_waits_resume_at_their_phase()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Sequencer>());
        var s = world.FindFirst<Sequencer>()!;
        // Thirty frames make 3 s, ample for the half-second wait plus the few frames the other
        // waits take.
        world.RunFrames(30, 0.1f);
        Assert.Equal(
            [
                "start:before", "routine:1", "start:after", "routine:2@frame2", "routine:3@fixed", "routine:4@endofframe",
                "child:1", "child:2", "routine:5@afterchild", "routine:6@seconds", "routine:end",
            ],
            s.Trace);
        // The wait may end up to one 0.1 s frame late, hence the limit of 0.6; the small tolerance
        // below 0.5 absorbs float rounding.
        Assert.True(s.ResumedAfterSecondsAt >= s.WaitedSecondsFrom + 0.5f - 1e-4f);
        Assert.True(s.ResumedAfterSecondsAt < s.WaitedSecondsFrom + 0.6f);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_all()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Ticker>());
        var t = world.FindFirst<Ticker>()!;
        world.Frame(0.1f);
        var byHandle = t.StartRoutine(t.Count());
        t.StopRoutine(byHandle);
        Assert.True(byHandle.IsDone);
        // Started by name, so it can be stopped by name further down without keeping a handle.
        t.StartRoutine(nameof(Ticker.Count));
        // Two starts give two steps, because each runs its first step inside the call, even the
        // one stopped straight afterwards.
        Assert.Equal(2, t.RoutineSteps);
        world.Frame(0.1f);
        Assert.Equal(3, t.RoutineSteps);
        t.StopRoutine(nameof(Ticker.Count));
        world.Frame(0.1f);
        Assert.Equal(3, t.RoutineSteps);
        t.StartRoutine(t.Count());
        t.StartRoutine(t.Count());
        t.StopAllRoutines();
        world.RunFrames(3, 0.1f);
        // The last two starts took the count from 3 to 5 in their first steps; three more frames
        // add nothing once all are stopped.
        Assert.Equal(5, t.RoutineSteps);
    }

    [Fact]
    public void Timed_calls_of_one_name_can_be_pending_together_and_cancel_by_name()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Ticker>());
        var t = world.FindFirst<Ticker>()!;
        t.Invoke(nameof(Ticker.Ring), 0.3f);
        t.Invoke(nameof(Ticker.Ring), 0.5f);
        t.Invoke(nameof(Ticker.Mark), 0.2f);
        Assert.True(t.IsInvoking(nameof(Ticker.Ring)));
        // Four frames reach 0.4 s: the call due at 0.2 and the first Ring at 0.3 have run, while
        // the Ring due at 0.5 is still pending.
        world.RunFrames(4, 0.1f);
        Assert.Equal(1, t.Rings);
        Assert.Equal(["mark@0.20"], t.Trace);
        Assert.True(t.IsInvoking(nameof(Ticker.Ring)));

        t.CancelInvoke(nameof(Ticker.Ring));
        Assert.False(t.IsInvoking(nameof(Ticker.Ring)));
        // Without a name the question covers every pending call; Mark has already run, so
        // cancelling Ring leaves none.
        Assert.False(t.IsInvoking());
        world.RunFrames(10, 0.1f);
        Assert.Equal(1, t.Rings);
    }

    [Fact]
    public void Cancel_all_and_unknown_method_names()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Ticker>());
        var t = world.FindFirst<Ticker>()!;
        t.Invoke(nameof(Ticker.Ring), 0.1f);
        t.Invoke(nameof(Ticker.Mark), 0.1f);
        t.CancelInvoke();
        // The counter is shared and may already hold errors, so it is read first. The unknown name
        // must be reported by the Invoke call itself, before any frame runs.
        var errors = Log.ErrorCount;
        t.Invoke("NoSuchMethod", 0.1f);
        Assert.Equal(errors + 1, Log.ErrorCount);
        world.RunFrames(5, 0.1f);
        Assert.Equal(0, t.Rings);
        Assert.Empty(t.Trace);
    }

    [Fact]
    public void Random_ranges_keep_their_bounds()
    {
        Rng.Seed(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToList();
        // For integers the upper bound is excluded, so 0 to 3 yields 0, 1 and 2. An empty range
        // such as 5 to 5 returns its lower bound.
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        Assert.Equal(5, Rng.Range(5, 5));
        var floats = Enumerable.Range(0, 2000).Select(_ => Rng.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        // Seeding again restarts the sequence, whatever was drawn in between.
        Rng.Seed(7);
        Assert.Equal(ints.Take(10), Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 3)));
    }

    [Fact]
    public void A_forked_generator_repeats_with_the_seed_and_leaves_the_shared_draws_alone()
    {
        static (int[] Fork, int[] Second, int[] Shared) Draw()
        {
            Rng.Seed(7);
            var fork = Rng.Fork();
            var second = Rng.Fork();
            // The spreads are evaluated at once and in this order, so both forks are drawn from
            // before the shared generator is.
            return ([.. Enumerable.Range(0, 8).Select(_ => fork.Next(100))], [.. Enumerable.Range(0, 8).Select(_ => second.Next(100))],
                [.. Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 100))]);
        }

        var a = Draw();
        var b = Draw();
        Assert.Equal(a.Fork, b.Fork);
        // Two forks taken one after the other from the same seed must still differ.
        Assert.NotEqual(a.Fork, a.Second);
        Rng.Seed(7);
        // These draws come after seeding with no fork taken, so equality proves that forking uses
        // up none of the shared sequence.
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 100)), a.Shared);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float LastDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            LastDelta = Time.DeltaTime;
        }
    }

    private sealed class Sequencer : Behaviour
    {
        public readonly List<string> Trace = [];
        public float WaitedSecondsFrom;
        public float ResumedAfterSecondsAt;

        protected override void Start()
        {
            Trace.Add("start:before");
            StartRoutine(Steps());
            Trace.Add("start:after");
        }

        private IEnumerator Steps()
        {
            Trace.Add("routine:1");
            var frame = Time.FrameCount;
            yield return null;
            Trace.Add(Time.FrameCount == frame + 1 ? "routine:2@frame2" : "routine:2@wrong");
            yield return Wait.FixedStep;
            Trace.Add(Time.InFixedStep ? "routine:3@fixed" : "routine:3@wrong");
            yield return Wait.EndOfFrame;
            Trace.Add("routine:4@endofframe");
            // The child runs to its first yield inside StartRoutine; yielding the handle then
            // holds this routine until the child has ended.
            yield return StartRoutine(Child());
            Trace.Add("routine:5@afterchild");
            WaitedSecondsFrom = Time.Now;
            yield return Wait.Seconds(0.5f);
            ResumedAfterSecondsAt = Time.Now;
            Trace.Add("routine:6@seconds");
            Trace.Add("routine:end");
        }

        private IEnumerator Child()
        {
            Trace.Add("child:1");
            yield return null;
            Trace.Add("child:2");
        }
    }
}
