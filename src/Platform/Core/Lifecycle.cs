/*
 * Takes components through their callbacks in a fixed order and isolates what those callbacks
 * throw. Enable marks a behaviour live, puts it in the per-frame lists its type needs and queues
 * it for its first frame; RunStarts must then mark it started before the per-frame walks will call
 * it. Disable undoes the list entries, and destruction goes through Disable first. Flags on the
 * component (awakened, live, started, destroyed) record how far it has come and turn repeated
 * calls into no-ops. Destruction can be immediate or queued until ProcessDestroys.
 */
namespace Encierro.Platform.Core;

/// <summary>Runs creation, enable, first frame, disable and destroy, and keeps the per-frame call lists.</summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> pendingStart = [];
    /// <summary>
    /// RunStarts walks this copy, so a start callback that enables another behaviour can add to
    /// pendingStart without disturbing the loop.
    /// </summary>
    private readonly List<Behaviour> startScratch = [];
    private readonly List<EngineObject> destroyQueue = [];

    // Behaviours with a per-frame method, one list a kind, in the order they went live.
    private readonly SlotList<Behaviour> fixedList = new(static b => ref b.slots[0]);
    /// <summary>
    /// A behaviour can be in all three lists at once, so each list is given a different slot index.
    /// </summary>
    private readonly SlotList<Behaviour> updateList = new(static b => ref b.slots[1]);
    private readonly SlotList<Behaviour> lateList = new(static b => ref b.slots[2]);

    public void CallFixedUpdates() => Walk(fixedList, 0);

    public void CallUpdates() => Walk(updateList, 1);

    public void CallLateUpdates() => Walk(lateList, 2);

    /// <summary>Calls each behaviour live at the start of the walk; ones made live meanwhile wait for the next.</summary>
    private static void Walk(SlotList<Behaviour> list, int phase)
    {
        foreach (var b in list)
        {
            // Not yet through its first frame: that comes before any per-frame call.
            if (!b.started)
            {
                continue;
            }

            // The try sits inside the loop so that one throwing behaviour does not keep the rest
            // from being called.
            try
            {
                switch (phase)
                {
                    case 0:
                        b.CallFixedUpdate();
                        break;
                    case 1:
                        b.CallUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Report(b, e);
            }
        }
    }

    /// <summary>
    /// A callback that threw: the first time in full with its stack trace; the same failure again
    /// (a component that throws every step) is only counted, with a reminder at 10, 100, 1000...
    /// </summary>
    public static void Report(Component c, Exception e)
    {
        // Where it was thrown from: the top line of its stack.
        var site = e.StackTrace ?? "";
        var end = site.IndexOf('\n');
        // The message is left out, so the same exception type from the same place counts as a
        // repeat even when its text differs.
        var signature = e.GetType().FullName + "|" + (end < 0 ? site : site[..end]);
        // Only the latest signature is kept per component; a different failure in between makes
        // the earlier one print in full again.
        if (c.failure != signature)
        {
            c.failure = signature;
            c.failureRepeats = 0;
            Log.Error($"{c}: {e}");
            return;
        }

        c.failureRepeats++;
        Log.CountError();
        // The first failure is not in failureRepeats, hence the + 1: the ninth repeat makes 10 and
        // brings the first reminder.
        var times = c.failureRepeats + 1;
        if (IsPowerOfTen(times))
        {
            Log.Warning($"{c}: the same {e.GetType().Name} again, {times} times so far (each one counted as an error)");
        }
    }

    /// <summary>
    /// Strips trailing zeros: 100 goes to 10, then 1, and passes; 20 stops at 2 and fails.
    /// </summary>
    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }

    public void Awake(Component c)
    {
        if (c.awakened || c.destroyed)
        {
            return;
        }

        // Set before the callbacks, so a nested call returns at once and a component that throws
        // here is not awakened a second time.
        c.awakened = true;
        try
        {
            c.EngineAwake();
            if (c is Behaviour b && b.Type.Awake)
            {
                b.CallAwake();
            }
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    public void AwakeAndEnable(Component c)
    {
        Awake(c);
        // Tested after Awake because its callback may have disabled or destroyed the behaviour, or
        // switched its object off.
        if (c is Behaviour b && b.Enabled && !b.destroyed && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    /// <summary>
    /// Does not look at Enabled or at whether the object is active; the callers check both. If the
    /// enable callback throws, the behaviour still stays live and listed.
    /// </summary>
    public void Enable(Behaviour b)
    {
        if (b.live || b.destroyed)
        {
            return;
        }

        b.live = true;
        var t = b.Type;
        if (t.FixedUpdate)
        {
            fixedList.Add(b);
        }

        if (t.Update)
        {
            updateList.Add(b);
        }

        if (t.LateUpdate)
        {
            lateList.Add(b);
        }

        // Disable leaves an unstarted behaviour in pendingStart, so enabling it again before
        // RunStarts would otherwise queue it twice.
        if (!b.started && !pendingStart.Contains(b))
        {
            pendingStart.Add(b);
        }

        try
        {
            b.CallOnEnable();
        }
        catch (Exception e)
        {
            Report(b, e);
        }
    }

    /// <summary>
    /// Only a live behaviour gets the disable callback, so it is always paired with an earlier
    /// Enable. The behaviour is off the lists before the callback runs.
    /// </summary>
    public void Disable(Behaviour b)
    {
        if (!b.live)
        {
            return;
        }

        b.live = false;
        fixedList.Remove(b);
        updateList.Remove(b);
        lateList.Remove(b);
        try
        {
            b.CallOnDisable();
        }
        catch (Exception e)
        {
            Report(b, e);
        }
    }

    /// <summary>Runs first-frame calls for behaviours that went live before this point.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        startScratch.Clear();
        startScratch.AddRange(pendingStart);
        // Emptied before any start callback runs, so behaviours enabled by one are kept for the
        // next RunStarts.
        pendingStart.Clear();
        foreach (var b in startScratch)
        {
            if (b.destroyed || b.started)
            {
                continue;
            }

            if (!b.live)
            {
                // Disabled before its first frame: it starts when enabled again.
                continue;
            }

            // Set even when the type has no Start, because Walk skips whatever is not started; a
            // Start that throws is not retried.
            b.started = true;
            if (b.Type.Start)
            {
                try
                {
                    b.CallStart();
                }
                catch (Exception e)
                {
                    Report(b, e);
                }
            }
        }

        startScratch.Clear();
    }

    /// <summary>
    /// Each object is awakened and enabled, component by component, before the next one is reached,
    /// unlike AwakeScene, which works in two passes.
    /// </summary>
    public void ActivateSubtree(GameObject root)
    {
        var objects = CollectActive(root);
        foreach (var go in objects)
        {
            // An earlier object's callbacks may have switched this one off again.
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            // Walks a copy since callbacks may add or remove components; the active check is
            // repeated for each in case one switches the object off.
            foreach (var c in go.Components.ToArray())
            {
                if (go.ActiveInHierarchy)
                {
                    AwakeAndEnable(c);
                }
            }
        }
    }

    public void DeactivateSubtree(GameObject root)
    {
        // The root is already inactive; walk the objects that were active under it.
        var objects = CollectByOwnFlags(root);
        foreach (var go in objects)
        {
            foreach (var c in go.Components)
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                }
            }

            // Comes after the disable callbacks, so routines and timed calls they started for this
            // object are stopped as well.
            go.World.Routines.StopOwnedBy(go);
            go.World.Timed.CancelOwnedBy(go);
        }
    }

    /// <summary>Creation of everything active in a freshly built scene, then every enable.</summary>
    public void AwakeScene(IReadOnlyList<GameObject> roots)
    {
        var objects = new List<GameObject>();
        foreach (var r in roots.ToArray())
        {
            objects.AddRange(CollectActive(r));
        }

        // The first pass awakens the whole scene before anything is enabled, so an enable callback
        // can count on the other active objects having been through Awake. Disabled behaviours are
        // awakened too.
        foreach (var go in objects)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (go.ActiveInHierarchy)
                {
                    Awake(c);
                }
            }
        }

        foreach (var go in objects)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c is Behaviour b && b.Enabled && go.ActiveInHierarchy)
                {
                    Enable(b);
                }
            }
        }
    }

    /// <summary>
    /// A second request for an object still waiting is dropped.
    /// </summary>
    public void QueueDestroy(EngineObject o)
    {
        if (!destroyQueue.Contains(o))
        {
            destroyQueue.Add(o);
        }
    }

    public void ProcessDestroys()
    {
        // Destroy callbacks may queue more objects; those form the next batch in this same call,
        // which returns once the queue stays empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                if (o is GameObject go)
                {
                    DestroyNow(go);
                }
                else if (o is Component c)
                {
                    DestroyNow(c);
                }
            }
        }
    }

    public void DestroyNow(GameObject go)
    {
        if (go.destroyed)
        {
            return;
        }

        var all = new List<GameObject>();
        CollectAll(go, all);
        // The whole subtree is disabled before the first destroy callback, so no disable callback
        // meets a half-destroyed neighbour.
        foreach (var o in all)
        {
            foreach (var c in o.Components)
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                }
            }

            o.World.Routines.StopOwnedBy(o);
            o.World.Timed.CancelOwnedBy(o);
        }

        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                DestroyComponentCallbacks(c);
            }
        }

        // Only the top object is detached; its descendants stay attached beneath it.
        if (go.Transform.Parent != null)
        {
            go.Transform.SetParent(null, true);
        }

        go.Scene.RemoveRoot(go);
        foreach (var o in all)
        {
            o.MarkDestroyed();
        }
    }

    public void DestroyNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            Disable(b);
            c.GameObject.World.Routines.StopAll(b);
            c.GameObject.World.Timed.Cancel(b, null);
        }

        DestroyComponentCallbacks(c);
        // The entry goes last, so the component is still listed on its object while its callbacks
        // run.
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCallbacks(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        try
        {
            // A component that was never awakened, such as one on an object that was never active,
            // gets no destroy callbacks but is still marked destroyed below.
            if (c.awakened)
            {
                if (c is Behaviour b && b.Type.OnDestroy)
                {
                    b.CallOnDestroy();
                }

                c.EngineDestroy();
            }
        }
        catch (Exception e)
        {
            Report(c, e);
        }

        // Outside the try, so a throwing callback cannot leave the component undestroyed.
        c.destroyed = true;
        if (c is Behaviour beh)
        {
            pendingStart.Remove(beh);
        }
    }

    private static List<GameObject> CollectActive(GameObject root)
    {
        var list = new List<GameObject>();
        if (root.ActiveInHierarchy)
        {
            AddActive(root, list);
        }

        return list;
    }

    /// <summary>
    /// Lists parents before children and does not test go itself. A child that is off hides its
    /// whole branch, even grandchildren whose own flag is on.
    /// </summary>
    private static void AddActive(GameObject go, List<GameObject> list)
    {
        list.Add(go);
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var c = go.Transform.GetChild(i).GameObject;
            if (c.ActiveSelf)
            {
                AddActive(c, list);
            }
        }
    }

    /// <summary>
    /// Skips the check in CollectActive, which would return an empty list for a root that has just
    /// been switched off.
    /// </summary>
    private static List<GameObject> CollectByOwnFlags(GameObject root)
    {
        var list = new List<GameObject>();
        AddActive(root, list);
        return list;
    }

    /// <summary>
    /// Ignores the active flags, since destroying an object must also reach its inactive
    /// descendants.
    /// </summary>
    private static void CollectAll(GameObject go, List<GameObject> list)
    {
        list.Add(go);
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectAll(go.Transform.GetChild(i).GameObject, list);
        }
    }
}
