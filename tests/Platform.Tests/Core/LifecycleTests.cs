/*
 * Pins the order and timing of the callbacks that game objects and their behaviours receive. A
 * test builds a scene in the callback given to the world, steps time by hand with Frame or
 * RunFrames, and compares what was recorded. Recorder keeps its events in one static list shared
 * by its instances, each event prefixed with the instance's label, so tests clear the list when
 * only later calls matter. Frame lengths are chosen with care: a 0.02 second frame brings a fixed
 * step, while the shorter ones used here bring none.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void One_behaviour_sees_every_callback_in_order()
    {
        using var world = TestWorld.Create();
        GameObject go = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            go = new GameObject("a");
            go.AddComponent<Recorder>().label = "a";
        });

        world.Frame(0.02f);
        // Start comes before the first fixed step, not merely before the first update.
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:fixed", "a:update", "a:late"], Recorder.Of("a"));

        Recorder.Events.Clear();
        GameObject.Destroy(go);
        world.Frame(0.02f);
        // Destroyed at the end of the frame: that frame's calls still run, then disable and destroy.
        Assert.Equal(["a:fixed", "a:update", "a:late", "a:disable", "a:destroy"], Recorder.Of("a"));

        Recorder.Events.Clear();
        world.Frame(0.02f);
        Assert.Empty(Recorder.Events);
        // The variable still holds a reference; a destroyed object compares equal to null.
        Assert.True(go == null);
    }

    [Fact]
    public void A_component_that_throws_every_step_is_reported_once_then_counted()
    {
        using var log = new LogLines();
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Thrower>());
        // The error count belongs to the whole process, so the test compares against its value at
        // this point rather than against zero.
        var errors = Log.ErrorCount;
        world.RunFrames(150, 0.02f);
        var thrower = world.FindFirst<Thrower>()!;

        // One line in full with its stack trace; the rest counted, with reminders at 10 and 100.
        var full = log.Lines.Where(l => l.StartsWith("error:")).ToList();
        Assert.Single(full);
        Assert.Contains("number is not", full[0]);
        Assert.Contains("Thrower.FixedUpdate", full[0]);
        // Of 150 failures the first is written in full and the 10th and 100th bring a reminder,
        // which makes two. The reminders do not begin with "error:", or the single full line above
        // would not be single.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("the same InvalidOperationException again")));
        Assert.Equal(errors + 150, Log.ErrorCount);

        // Another failure of the same component is new: in full again.
        thrower.other = true;
        // The second of these two frames repeats the new failure, so it is counted but adds no
        // second full line.
        world.RunFrames(2, 0.02f);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("error:")));
        Assert.Contains("ArgumentException", log.Lines.Last(l => l.StartsWith("error:")));
    }

    private sealed class Thrower : Behaviour
    {
        public bool other;

        /// <summary>
        /// Switching the flag changes the exception type, which is what makes the failure a new one
        /// to the log.
        /// </summary>
        protected override void FixedUpdate() => throw (other ? new ArgumentException("another") : new InvalidOperationException("number is not a number"));
    }

    [Fact]
    public void Scene_load_creates_everything_before_any_enable_or_first_frame()
    {
        using var world = TestWorld.Create();
        world.Scenes.LoadNow("T", _ =>
        {
            new GameObject("a").AddComponent<Recorder>().label = "a";
            var b = new GameObject("b");
            b.AddComponent<Recorder>().label = "b";
            new GameObject("c").Transform.SetParent(b.Transform);
            b.Transform.GetChild(0).GameObject.AddComponent<Recorder>().label = "c";
        });

        // The labels are set after AddComponent returns, yet the awake events carry them: while a
        // scene is being built, awake waits until the whole callback has run. All awakes then come
        // before any enable, in order of creation.
        Assert.Equal(["a:awake", "b:awake", "c:awake", "a:enable", "b:enable", "c:enable"], Recorder.Events);
        world.Frame(0.01f);
        // The first six events are the awakes and enables already checked; the next three show
        // that all the starts come before any update.
        Assert.Equal(["a:start", "b:start", "c:start"], Recorder.Events.Skip(6).Take(3));
    }

    [Fact]
    public void Component_added_at_run_time_is_created_at_once_and_starts_before_its_first_frame()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Spawner>());
        world.Frame(0.005f);
        // Added during a per-frame call: created and enabled inside AddComponent, started next frame.
        Assert.Equal(["r:awake", "r:enable"], Recorder.Of("r"));
        world.Frame(0.005f);
        // The recorder is found under "r" because nothing gives it another label. The two frames
        // add up to 0.01 seconds, too little for a fixed step.
        Assert.Equal(["r:awake", "r:enable", "r:start", "r:update", "r:late"], Recorder.Of("r"));
    }

    [Fact]
    public void Disabled_behaviour_gets_no_calls_and_starts_only_when_enabled()
    {
        using var world = TestWorld.Create();
        Recorder r = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            r = new GameObject("a").AddComponent<Recorder>();
            r.label = "a";
            r.Enabled = false;
        });
        world.Frame(0.02f);
        // A disabled behaviour on an active object is still awakened; only enable, start and the
        // frame calls are held back.
        Assert.Equal(["a:awake"], Recorder.Of("a"));

        r.Enabled = true;
        // Enable is called from within the assignment, before any frame runs, while start waits
        // for the next frame.
        Assert.Equal(["a:awake", "a:enable"], Recorder.Of("a"));
        world.Frame(0.01f);
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:late"], Recorder.Of("a"));
    }

    [Fact]
    public void Object_inactive_at_load_is_created_when_first_activated()
    {
        using var world = TestWorld.Create();
        GameObject go = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            go = new GameObject("a");
            go.AddComponent<Recorder>().label = "a";
            go.SetActive(false);
        });
        world.RunFrames(3, 0.02f);
        // An inactive object holds back awake as well, unlike a disabled behaviour on an active
        // object.
        Assert.Empty(Recorder.Events);

        go.SetActive(true);
        Assert.Equal(["a:awake", "a:enable"], Recorder.Events);
        go.SetActive(false);
        go.SetActive(true);
        // Awake happens once. Later switches only bring disable and enable, each inside the
        // SetActive call.
        Assert.Equal(["a:awake", "a:enable", "a:disable", "a:enable"], Recorder.Events);
    }

    [Fact]
    public void Deactivating_a_parent_stops_children_callbacks_routines_and_timed_calls()
    {
        using var world = TestWorld.Create();
        GameObject parent = null!;
        Ticker child = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            parent = new GameObject("p");
            var c = new GameObject("c");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Ticker>();
        });
        world.Frame(0.1f);
        child.StartRoutine(child.Count());
        child.Invoke(nameof(Ticker.Ring), 0.5f);
        var updates = child.Updates;

        parent.SetActive(false);
        // The timed call is dropped as soon as the parent is deactivated, with no frame needed.
        Assert.False(child.IsInvoking(nameof(Ticker.Ring)));
        // Twenty frames of 0.1 seconds pass the 0.5 second mark by far, so a call that was merely
        // delayed would have rung.
        world.RunFrames(20, 0.1f);
        Assert.Equal(updates, child.Updates);
        Assert.Equal(0, child.Rings);
        // Taken after the idle frames, as the figure that must stay the same once the parent is
        // active again.
        var steps = child.RoutineSteps;

        // Back on: per-frame calls resume, but the stopped routine and timed call stay stopped.
        parent.SetActive(true);
        world.RunFrames(10, 0.1f);
        Assert.True(child.Updates > updates);
        Assert.Equal(steps, child.RoutineSteps);
        Assert.Equal(0, child.Rings);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_routines_and_timed_calls()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Ticker>());
        var t = world.FindFirst<Ticker>()!;
        world.Frame(0.1f);
        t.StartRoutine(t.Count());
        t.Invoke(nameof(Ticker.Ring), 0.25f);
        t.Enabled = false;
        var updates = t.Updates;
        world.RunFrames(5, 0.1f);
        Assert.Equal(updates, t.Updates);
        // Six steps for five frames: the routine runs on although the behaviour gets no updates,
        // so its count is not tied to Update.
        Assert.Equal(6, t.RoutineSteps);
        // The call is due after 0.25 seconds, within the half second of frames, and must ring just
        // once.
        Assert.Equal(1, t.Rings);
    }

    [Fact]
    public void Lookups_find_active_objects_only()
    {
        using var world = TestWorld.Create();
        world.Scenes.LoadNow("T", _ =>
        {
            var a = new GameObject("a");
            a.AddComponent<Ticker>();
            var b = new GameObject("b");
            b.Transform.SetParent(a.Transform);
            b.AddComponent<Recorder>();
            var c = new GameObject("c");
            c.AddComponent<Ticker>();
            c.SetActive(false);
        });

        // The second Ticker sits on an inactive root object and is found only when inactive ones
        // are asked for.
        Assert.Single(world.FindAll<Ticker>());
        Assert.Equal(2, world.FindAll<Ticker>(includeInactive: true).Count);
        var a = world.Scenes.ActiveScene.RootObjects[0];
        Assert.NotNull(a.GetComponentInChildren<Recorder>());
        // The upward search starts at the child, which has no Ticker itself, and must return the
        // very component of its parent.
        Assert.Same(a.GetComponent<Ticker>(), a.Transform.GetChild(0).GameObject.GetComponentInParent<Ticker>());
        a.Transform.GetChild(0).GameObject.SetActive(false);
        Assert.Null(a.GetComponentInChildren<Recorder>());
        Assert.NotNull(a.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Objects_marked_to_survive_outlive_a_scene_load()
    {
        using var world = TestWorld.Create();
        GameObject keep = null!;
        GameObject drop = null!;
        world.Scenes.LoadNow("One", _ =>
        {
            keep = new GameObject("keep");
            keep.AddComponent<Recorder>().label = "k";
            keep.DontDestroyOnLoad();
            drop = new GameObject("drop");
            drop.AddComponent<Recorder>().label = "d";
        });
        var loaded = new List<string>();
        // Subscribed after the first load, so only the second scene can appear in the list.
        world.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        world.Scenes.LoadNow("Two", _ => new GameObject("new"));
        // LoadNow destroys the old scene's objects within the call; no frame is run in between.
        Assert.True(drop == null);
        Assert.False(keep == null);
        Assert.True(keep.ActiveInHierarchy);
        Assert.Contains("d:destroy", Recorder.Events);
        // The surviving object is not switched off and on again during the change of scene.
        Assert.DoesNotContain("k:disable", Recorder.Events);
        Assert.Equal(["Two"], loaded);
        Assert.Same(keep.GetComponent<Recorder>(), world.FindFirst<Recorder>());
    }

    [Fact]
    public void Load_by_name_takes_effect_at_the_end_of_the_frame()
    {
        using var folder = new SceneFolder("Boot", "Second");
        using var world = TestWorld.WithScene(_ => new GameObject("a").AddComponent<Recorder>().label = "a", folder.Root);
        // This frame gets start out of the way, so the events after the clear belong only to the
        // frame that changes scene.
        world.Frame(0.005f);
        Recorder.Events.Clear();
        world.Scenes.Load("Second");
        Assert.Equal("Test", world.Scenes.ActiveScene.Name);
        world.Frame(0.005f);
        // The old scene still gets its whole frame before it is torn down.
        Assert.Equal(["a:update", "a:late", "a:disable", "a:destroy"], Recorder.Of("a"));
        Assert.Equal("Second", world.Scenes.ActiveScene.Name);
        // The index counts from zero in the order of the folder's scene names, so "Second" is 1.
        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Without this flag each update would add another recorder, and the second frame would
        /// show more than one set of events.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            if (!done)
            {
                done = true;
                GameObject.AddComponent<Recorder>();
            }
        }
    }
}
