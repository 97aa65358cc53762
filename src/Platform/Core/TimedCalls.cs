/*
 * Keeps pending method calls, each with the game time at which it falls due. Schedule looks up the
 * method and adds an entry, the cancelling methods drop entries by owner, name, object or scene,
 * and Run invokes what has come due. Run first moves due entries to a second list, so an invoked
 * method can change the pending list without upsetting the loop; a call it schedules waits for a
 * later Run, even with no delay.
 */
namespace Encierro.Platform.Core;

/// <summary>Methods run by name after a delay of game time; several may be pending for one name.</summary>
public sealed class TimedCalls
{
    private readonly List<Entry> pending = [];
    private readonly List<Entry> due = [];

    internal int Count => pending.Count;

    internal void Schedule(Behaviour owner, string name, float delay)
    {
        var method = MethodCache.Find(owner.GetType(), name, null);
        if (method == null)
        {
            Log.Error($"{owner.GetType().Name} has no method '{name}' to call later");
            return;
        }

        if (!owner.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // A negative delay counts as zero. At time 10 a delay of 2.5 gives 12.5, and the first Run
        // at or past that time makes the call.
        pending.Add(new Entry(owner, name, Time.Now + Math.Max(0f, delay), method));
    }

    /// <summary>
    /// A null name matches every pending call of the owner.
    /// </summary>
    internal void Cancel(Behaviour owner, string? name) =>
        pending.RemoveAll(e => ReferenceEquals(e.Owner, owner) && (name == null || e.Name == name));

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in pending)
        {
            if (ReferenceEquals(e.Owner, owner) && (name == null || e.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    internal void CancelOwnedBy(GameObject go) => pending.RemoveAll(e => ReferenceEquals(e.Owner.GameObject, go));

    internal void CancelScene(Scene scene) => pending.RemoveAll(e => e.Owner.GameObject.Scene == scene);

    internal void Clear() => pending.Clear();

    internal void Run()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = Time.Now;
        due.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].At <= now)
            {
                due.Add(pending[i]);
                // RemoveAt shifts the next entry into this index, so the index steps back to avoid
                // skipping it.
                pending.RemoveAt(i--);
            }
        }

        // Earliest first; equal times keep the order they were scheduled in (insertion sort is stable).
        for (var i = 1; i < due.Count; i++)
        {
            var x = due[i];
            var j = i - 1;
            while (j >= 0 && due[j].At > x.At)
            {
                due[j + 1] = due[j];
                j--;
            }

            due[j + 1] = x;
        }
        foreach (var e in due)
        {
            // Checked again at call time, since an earlier call in this loop may have destroyed or
            // deactivated the owner. The entry has already left the pending list, so it is
            // dropped, not postponed.
            if (e.Owner.destroyed || !e.Owner.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (System.Reflection.TargetInvocationException ex)
            {
                // Invoke wraps what the method threw, so the inner exception is logged; the loop
                // then goes on with the remaining calls.
                Log.Error($"timed call {e.Name} of {e.Owner} failed: {ex.InnerException}");
            }
        }

        due.Clear();
    }

    private readonly record struct Entry(Behaviour Owner, string Name, float At, System.Reflection.MethodInfo Method);
}
