/*
 * Turns Jitter's contact callbacks and a search for trigger overlaps into queued events, then
 * hands them to behaviours. OnBeginCollide and OnEndCollide keep begun and pairCounts in step with
 * Jitter and note new body pairs in enters. CollectCollisionEnters makes events of those, while
 * FindTriggerOverlaps compares the current overlaps with triggerPairs to queue enter, stay or
 * exit. Deliver empties the queue and calls the handlers. The Purge methods and DropContacts take
 * a body, shape or collider out of this shared state.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Encierro.Platform.Physics;

/// <summary>Contact and trigger events: found during and after the step, delivered after it.</summary>
public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Overlaps that held at the last search, one per trigger and other body; a later search tells
    /// enter from stay by looking here.
    /// </summary>
    private readonly Dictionary<TriggerKey, TriggerPair> triggerPairs = [];
    private readonly List<TriggerKey> pairScratch = [];
    // Bodies walk in and out of volumes all the time: their pairs are kept for the next entry.
    private readonly Stack<TriggerPair> freePairs = [];
    private readonly List<IDynamicTreeProxy> proxyScratch = [];
    /// <summary>
    /// Contacts now open, each with the shapes and velocity copied when it began, so an ending can
    /// be booked without reading the arbiter's data again.
    /// </summary>
    private readonly Dictionary<Arbiter, ArbiterInfo> begun = new(ReferenceComparer<Arbiter>.Instance);
    private readonly List<Arbiter> arbiterScratch = [];
    /// <summary>
    /// Number of open shape pairs per body pair; an entry is removed when its count would reach
    /// zero.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> pairCounts = [];
    private readonly List<Arbiter> enters = [];
    private Action<Arbiter>? beginHandler;
    private Action<Arbiter>? endHandler;

    /// <summary>
    /// Creates the delegate once and hands out the same instance afterwards, so repeated use
    /// allocates nothing.
    /// </summary>
    private Action<Arbiter> onBeginCollide => beginHandler ??= OnBeginCollide;

    private Action<Arbiter> onEndCollide => endHandler ??= OnEndCollide;

    // Jitter raises both events on each of the two bodies, and per pair of shapes: count shape
    // pairs per body pair so that a body of several shapes enters once.
    private void OnBeginCollide(Arbiter a)
    {
        ref var data = ref a.Handle.Data;
        // The velocity is sampled now because the bodies' velocities may have changed by the time
        // enters is read.
        var info = new ArbiterInfo
        {
            Shape1 = data.Key.Key1,
            Shape2 = data.Key.Key2,
            BodyPair = PairKey(a.Body1, a.Body2),
            RelativeVelocity = (Vector3)a.Body1.Velocity - a.Body2.Velocity,
        };
        // The same arbiter with the same shapes is the second body's copy of the event and is
        // ignored. With other shapes the arbiter object now stands for a new contact, so the old
        // one is closed first to keep the count right.
        if (begun.TryGetValue(a, out var old))
        {
            if (old.Shape1 == info.Shape1 && old.Shape2 == info.Shape2)
            {
                return;
            }

            EndPair(old);
        }

        begun[a] = info;
        // A missing entry reads as 0. For a body of two shapes landing on a floor, the first
        // contact finds 0 and is queued, the second finds 1 and only raises the count to 2.
        pairCounts.TryGetValue(info.BodyPair, out var n);
        pairCounts[info.BodyPair] = n + 1;
        if (n == 0)
        {
            enters.Add(a);
        }
    }

    private void OnEndCollide(Arbiter a)
    {
        // Remove succeeds once per contact, so the event raised for the second body does not lower
        // the count again.
        if (begun.Remove(a, out var info))
        {
            EndPair(info);
        }
    }

    private void EndPair(ArbiterInfo info)
    {
        if (!pairCounts.TryGetValue(info.BodyPair, out var n))
        {
            return;
        }

        if (n <= 1)
        {
            pairCounts.Remove(info.BodyPair);
        }
        else
        {
            pairCounts[info.BodyPair] = n - 1;
        }
    }

    private void PurgeBodyContacts(PhysicsBody b)
    {
        // Matches are gathered first because OnEndCollide removes entries from begun, the
        // dictionary being walked.
        arbiterScratch.Clear();
        foreach (var (a, _) in begun)
        {
            if (ReferenceEquals(a.Body1, b.Jitter) || ReferenceEquals(a.Body2, b.Jitter))
            {
                arbiterScratch.Add(a);
            }
        }

        foreach (var a in arbiterScratch)
        {
            OnEndCollide(a);
        }

        // Contacts queued but not yet collected go too, so no enter is built for this body.
        enters.RemoveAll(a => ReferenceEquals(a.Body1, b.Jitter) || ReferenceEquals(a.Body2, b.Jitter));
    }

    /// <summary>
    /// Leaves enters alone: CollectCollisionEnters skips an arbiter that is no longer in begun.
    /// </summary>
    private void PurgeShapeContacts(ulong shapeId)
    {
        arbiterScratch.Clear();
        foreach (var (a, info) in begun)
        {
            if (info.Shape1 == shapeId || info.Shape2 == shapeId)
            {
                arbiterScratch.Add(a);
            }
        }

        foreach (var a in arbiterScratch)
        {
            OnEndCollide(a);
        }
    }

    /// <summary>
    /// Jitter keeps resting contacts alive without asking the filter again: a collider that turns
    /// into a trigger must let go of what lies on it.
    /// </summary>
    private void DropContacts(Collider c)
    {
        if (c.body == null)
        {
            return;
        }

        // Gathered before removal, since Jitter.Remove changes the contacts being walked; the
        // break lists an arbiter once even if several shapes match.
        arbiterScratch.Clear();
        foreach (var a in c.body.Jitter.Contacts)
        {
            ref var data = ref a.Handle.Data;
            foreach (var s in c.shapes)
            {
                if (data.Key.Key1 == s.ShapeId || data.Key.Key2 == s.ShapeId)
                {
                    arbiterScratch.Add(a);
                    break;
                }
            }
        }

        foreach (var a in arbiterScratch)
        {
            // Closes the books before the removal; if Jitter then raises the end event as well,
            // begun no longer holds the arbiter and nothing is counted twice.
            OnEndCollide(a);
            Jitter.Remove(a);
        }
    }

    private void CollectCollisionEnters()
    {
        for (var i = 0; i < enters.Count; i++)
        {
            var a = enters[i];
            // A contact that ended after it was queued is missing from begun and yields no event.
            if (!begun.TryGetValue(a, out var info) || a.Body1.Tag is not PhysicsBody b1 || a.Body2.Tag is not PhysicsBody b2)
            {
                continue;
            }

            // Shape 1 is looked for on body 1 first, with the other shape as fallback in case the
            // ids and bodies are in opposite order.
            var c1 = b1.ColliderOf(info.Shape1) ?? b1.ColliderOf(info.Shape2);
            var c2 = b2.ColliderOf(info.Shape2) ?? b2.ColliderOf(info.Shape1);
            if (c1 == null || c2 == null)
            {
                continue;
            }

            ContactPoint(a, out var point, out var normal);
            var forA = new Collision(c1, c2, point, normal, info.RelativeVelocity);
            // The second side sees everything reversed. If body 1 falls at -6 on Y onto a resting
            // body 2, the first side gets -6 and the second +6.
            var forB = new Collision(c2, c1, point, -normal, -info.RelativeVelocity);
            events.Add(new ContactEvent(ContactEventKind.CollisionEnter, c1, c2, forA, forB));
        }

        enters.Clear();
    }

    /// <summary>The first contact point of a pair, with the normal pointing toward body 1.</summary>
    private static void ContactPoint(Arbiter a, out Vector3 point, out Vector3 normal)
    {
        ref var data = ref a.Handle.Data;
        // Contact0 is read only when its bit is set. Otherwise the point is midway between the
        // bodies and the normal runs from body 2 to body 1, or straight up when they coincide and
        // there is no direction to normalize.
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (Vector3)a.Body1.Position + data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
            return;
        }

        point = ((Vector3)a.Body1.Position + a.Body2.Position) * 0.5f;
        var d = (Vector3)a.Body1.Position - a.Body2.Position;
        normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    private void FindTriggerOverlaps()
    {
        // Each pair found is stamped with this number, so a pair with an older stamp afterwards is
        // one that has parted.
        var step = StepCount;
        foreach (var t in triggers)
        {
            var tb = t.body;
            if (tb == null || !t.isTrigger)
            {
                continue;
            }

            foreach (var ts in t.shapes)
            {
                var box = ts.WorldBoundingBox;
                proxyScratch.Clear();
                // The box query gives candidates only; Overlap decides on the real shapes further
                // down.
                Jitter.DynamicTree.Query(proxyScratch, in box);
                for (var k = 0; k < proxyScratch.Count; k++)
                {
                    if (proxyScratch[k] is not RigidBodyShape s || ReferenceEquals(s.RigidBody, tb.Jitter) ||
                        s.RigidBody.Tag is not PhysicsBody ob)
                    {
                        continue;
                    }

                    var oc = ob.ColliderOf(s);
                    // Two static bodies are left out, so a trigger on level geometry does not
                    // report other level geometry.
                    if (oc == null || (tb.IsStatic && ob.IsStatic))
                    {
                        continue;
                    }

                    // Two volumes meet once: the older one keeps the pair.
                    if (oc.isTrigger && oc.id < t.id)
                    {
                        continue;
                    }

                    // Keyed by the other body, not its collider, so a body with several colliders
                    // enters a volume once. The stamp check below then skips its remaining shapes
                    // in this step.
                    var key = new TriggerKey(t, ob);
                    triggerPairs.TryGetValue(key, out var pair);
                    if (pair != null && pair.Seen == step)
                    {
                        continue;
                    }

                    // The cheap layer test runs first and spares the exact shape test.
                    if (!LayersCollide(t.GameObject.Layer, oc.GameObject.Layer) || !Overlap(ts, s))
                    {
                        continue;
                    }

                    if (pair == null)
                    {
                        if (freePairs.TryPop(out pair))
                        {
                            pair.Reuse(t, ob, oc);
                        }
                        else
                        {
                            pair = new TriggerPair(t, ob, oc);
                        }

                        pair.Seen = step;
                        triggerPairs.Add(key, pair);
                        events.Add(new ContactEvent(ContactEventKind.TriggerEnter, t, oc));
                    }
                    else
                    {
                        pair.Seen = step;
                        // Reports the collider stored on entry, not the one just found, so enter,
                        // stay and exit name the same one even when another shape of the body is
                        // met first.
                        events.Add(new ContactEvent(ContactEventKind.TriggerStay, t, pair.OtherCollider));
                    }
                }
            }
        }

        pairScratch.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            // Not stamped in this search: at step 42 a pair last seen at 41 gets its exit.
            if (pair.Seen != step)
            {
                pairScratch.Add(key);
            }
        }

        foreach (var key in pairScratch)
        {
            var pair = triggerPairs[key];
            triggerPairs.Remove(key);
            // The event takes both colliders before the pair goes to freePairs, where a later
            // entry may overwrite it.
            events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.Trigger, pair.OtherCollider));
            freePairs.Push(pair);
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ja = a.RigidBody;
        var jb = b.RigidBody;
        var oa = ja.Orientation;
        var ob = jb.Orientation;
        var pa = ja.Position;
        var pb = jb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>Forgets what a volume held, or where a collider was held, without exit events.</summary>
    private void PurgeTriggerPairs(Collider c)
    {
        pairScratch.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (ReferenceEquals(pair.Trigger, c) || ReferenceEquals(pair.OtherCollider, c))
            {
                pairScratch.Add(key);
            }
        }

        foreach (var key in pairScratch)
        {
            triggerPairs.Remove(key);
        }

        // Events already queued for the collider are dropped as well, on either side.
        RemoveEventsOf(c);
    }

    /// <summary>
    /// Matches the body both as the visitor and as the owner of the volume. Queued events stay and
    /// still have to pass the Alive test in Deliver.
    /// </summary>
    private void PurgeTriggerPairs(PhysicsBody b)
    {
        pairScratch.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (ReferenceEquals(pair.Other, b) || ReferenceEquals(pair.Trigger.body, b))
            {
                pairScratch.Add(key);
            }
        }

        foreach (var key in pairScratch)
        {
            triggerPairs.Remove(key);
        }
    }

    private void RemoveEventsOf(Collider c) =>
        events.RemoveAll(e => ReferenceEquals(e.A, c) || ReferenceEquals(e.B, c));

    private void Deliver()
    {
        if (events.Count == 0)
        {
            return;
        }

        // Works on a copy, because a handler may disable colliders and so alter events; anything
        // queued meanwhile waits for the next call.
        delivering.Clear();
        delivering.AddRange(events);
        events.Clear();
        for (var i = 0; i < delivering.Count; i++)
        {
            var e = delivering[i];
            switch (e.Kind)
            {
                case ContactEventKind.CollisionEnter:
                    SendCollision(e.A, e.ForA!);
                    SendCollision(e.B, e.ForB!);
                    break;
                default:
                    SendTrigger(e.Kind, e.A, e.B);
                    SendTrigger(e.Kind, e.B, e.A);
                    break;
            }
        }

        delivering.Clear();
    }

    /// <summary>
    /// Null when the body sits on the collider's own object, which would otherwise be told twice.
    /// </summary>
    private static GameObject? BodyObject(Collider c)
    {
        var owner = c.body?.Owner;
        return owner != null && !ReferenceEquals(owner, c.GameObject) ? owner : null;
    }

    /// <summary>
    /// Asked again before each side is told, since an earlier handler may have destroyed or
    /// deactivated either collider.
    /// </summary>
    private static bool Alive(Collider c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private static void SendCollision(Collider to, Collision collision)
    {
        if (!Alive(to) || !Alive(collision.Collider))
        {
            return;
        }

        SendCollision(to.GameObject, collision);
        // Looked up after the collider's own object was told; if its handlers left the collider
        // without a body, nobody further is called.
        var owner = BodyObject(to);
        if (owner != null)
        {
            SendCollision(owner, collision);
        }
    }

    private static void SendCollision(GameObject go, Collision collision)
    {
        var list = go.Components;
        // Walks by index and rereads Count, so a handler that adds or removes components does not
        // break the loop.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ICollisionEnterHandler h && !list[i].IsDestroyed)
            {
                // A handler that throws is logged, and the remaining ones still run.
                try
                {
                    h.OnCollisionEnter(collision);
                }
                catch (Exception ex)
                {
                    Log.Error($"{list[i]}: {ex}");
                }
            }
        }
    }

    private static void SendTrigger(ContactEventKind kind, Collider to, Collider other)
    {
        if (!Alive(to) || !Alive(other))
        {
            return;
        }

        SendTrigger(kind, to.GameObject, other);
        var owner = BodyObject(to);
        if (owner != null)
        {
            SendTrigger(kind, owner, other);
        }
    }

    // Sent to disabled behaviours as well, as mainstream engines do, so a handler may enable itself.
    private static void SendTrigger(ContactEventKind kind, GameObject go, Collider other)
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                // A behaviour without the interface for this kind matches no case and is passed
                // over.
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter when c is ITriggerEnterHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.TriggerStay when c is ITriggerStayHandler h:
                        h.OnTriggerStay(other);
                        break;
                    case ContactEventKind.TriggerExit when c is ITriggerExitHandler h:
                        h.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{c}: {ex}");
            }
        }
    }
}
