/*
 * Mirrors colliders, rigidbodies and joints into a Jitter world and carries poses both ways.
 * Colliders wait in a pending list until SyncPending attaches them: a character controller gets
 * its own kinematic body, a collider under an active Rigidbody joins that one's body, and one with
 * neither gets its own static body. AddShapes and DetachCollider are the pair through which shapes
 * enter and leave a body. Changes are found by comparing stored versions and applied values with
 * the present ones, so code that writes a pose or setting must also refresh its stored copy.
 * RunStep fixes the order of a step, and later stages rely on earlier ones.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Encierro.Platform.Physics;

/// <summary>
/// Owns the Jitter world of a running game. Each fixed step: bring bodies in line with their
/// components and transforms, step Jitter single-threaded, write dynamic poses back, find trigger
/// overlaps, then deliver the step's contact events.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>
    /// One bit per layer in a uint row of ignoreMatrix, so it cannot go above 32 without a wider
    /// row type.
    /// </summary>
    private const int LayerCount = 32;

    /// <summary>
    /// Kept in rising Depth by the insertion in CreateBody; Sync and WriteBack walk it in that
    /// order.
    /// </summary>
    private readonly List<PhysicsBody> bodies = [];
    /// <summary>
    /// A collider is in here while its pending flag is set; Pend and RemoveCollider change both
    /// together.
    /// </summary>
    private readonly List<Collider> pendingColliders = [];
    private readonly SlotList<Rigidbody> rigidbodies = new(static r => ref r.systemSlot);
    private readonly SlotList<Collider> triggers = new(static c => ref c.systemSlot);
    private readonly SlotList<Joint> joints = new(static j => ref j.systemSlot);
    /// <summary>
    /// Bit b of row a means layers a and b do not meet. Both rows are written each time: ignoring 3
    /// and 5 sets bit 5 of row 3 and bit 3 of row 5, so a lookup may start from either layer.
    /// </summary>
    private readonly uint[] ignoreMatrix = new uint[LayerCount];
    /// <summary>
    /// Keys come from PairKey, lower body id first, so the order of the two bodies does not matter.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> joinedPairs = [];
    private readonly List<RigidBodyShape> shapeScratch = [];
    /// <summary>
    /// A copy of a body's collider list to walk while DetachCollider shrinks the real one.
    /// RemoveRigidbody has finished its walk before RemoveBody fills the list again.
    /// </summary>
    private readonly List<Collider> colliderScratch = [];
    private readonly List<ContactEvent> events = [];
    private readonly List<ContactEvent> delivering = [];
    private JWorld? world;
    private ContactFilter? filter;
    private int nextColliderId;
    private bool settingsLoaded;
    private Vector3 gravity = new(0, -9.81f, 0);

    public override int Order => -100;

    /// <summary>Fixed steps simulated so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// The value lives in a field so it can be set before there is a world; CreateWorld reads it
    /// from there.
    /// </summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null)
            {
                world.Gravity = value;
            }
        }
    }

    /// <summary>
    /// The first read builds the world, so code that must not create one tests the field instead,
    /// as the Gravity setter and Shutdown do.
    /// </summary>
    internal JWorld Jitter => world ??= CreateWorld();

    internal int BodyCount => bodies.Count;

    private float lowestStatic = float.NegativeInfinity;
    /// <summary>
    /// Set by AddShapes and DetachCollider, cleared when LowestStatic has walked the bodies again.
    /// </summary>
    private bool lowestStaticDirty = true;

    /// <summary>
    /// The bottom of the lowest solid static collider, negative infinity when there is none:
    /// nothing below it has a floor to land on.
    /// </summary>
    internal float LowestStatic()
    {
        if (!lowestStaticDirty)
        {
            return lowestStatic;
        }

        lowestStaticDirty = false;
        var lowest = float.PositiveInfinity;
        foreach (var b in bodies)
        {
            if (!b.IsStatic)
            {
                continue;
            }

            foreach (var c in b.Colliders)
            {
                if (!c.isTrigger)
                {
                    // Triggers are left out because nothing can rest on them. Floors whose bounds
                    // start at -2 and 0 give -2.
                    lowest = MathF.Min(lowest, c.WorldBounds.Min.Y);
                }
            }
        }

        // Still at positive infinity means no solid static collider was met. It is turned round so
        // that a test for being below the lowest floor fails for every height.
        lowestStatic = float.IsPositiveInfinity(lowest) ? float.NegativeInfinity : lowest;
        return lowestStatic;
    }

    /// <summary>Whether contacts happen between two layers (both ways), as the project settings say.</summary>
    public bool LayersCollide(int a, int b)
    {
        EnsureSettings();
        // The cast to uint checks both ends at once: -1 becomes 4294967295 and fails like 32 does.
        // A layer out of range counts as meeting everything.
        if ((uint)a >= LayerCount || (uint)b >= LayerCount)
        {
            return true;
        }

        return (ignoreMatrix[a] & (1u << b)) == 0;
    }

    /// <summary>A bit for each layer that <paramref name="layer"/> does not meet; none outside 0 to 31.</summary>
    internal uint IgnoredLayers(int layer)
    {
        EnsureSettings();
        return (uint)layer >= LayerCount ? 0u : ignoreMatrix[layer];
    }

    /// <summary>
    /// Unlike the lookups, which accept any number, this throws for a layer out of range, since
    /// there is no row to write.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // Settings are loaded before the change, so a later first load cannot put back a pair that
        // game code has just cleared.
        EnsureSettings();
        if ((uint)a >= LayerCount || (uint)b >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 to 31");
        }

        if (ignore)
        {
            ignoreMatrix[a] |= 1u << b;
            ignoreMatrix[b] |= 1u << a;
        }
        else
        {
            ignoreMatrix[a] &= ~(1u << b);
            ignoreMatrix[b] &= ~(1u << a);
        }
    }

    protected internal override void FixedStep(float dt) => RunStep(dt);

    /// <summary>One step outside the frame loop (benchmarks, tools).</summary>
    internal void RunStep(float dt)
    {
        // Must come before MarkGuarded, which reads shape centres and poses that Sync may still
        // rebuild or teleport.
        Sync(dt);
        MarkGuarded();
        Jitter.Step(dt, false);
        // Runs before WriteBack, so a body put back on the near side of a surface reaches its
        // transform at that pose and not at the one past it.
        CheckGuarded();
        StepCount++;
        WriteBack();
        FindTriggerOverlaps();
        CollectCollisionEnters();
        // Last, so the step is already counted and the poses are written when the events go out.
        Deliver();
    }

    /// <summary>
    /// Drops the world and what was registered with it. Gravity and the layer matrix stay, and a
    /// later read of Jitter would build a new world from them.
    /// </summary>
    protected internal override void Shutdown()
    {
        world?.Dispose();
        world = null;
        bodies.Clear();
        pendingColliders.Clear();
        rigidbodies.Clear();
        triggers.Clear();
        joints.Clear();
        triggerPairs.Clear();
        begun.Clear();
        pairCounts.Clear();
    }

    private JWorld CreateWorld()
    {
        ContactWarmUp.Run();
        EnsureSettings();
        var w = new JWorld
        {
            Gravity = gravity,
            // Jitter's regular solver takes contacts in the order its hash sets give them, and .NET
            // seeds those hashes anew in every process: a seeded run or a recorded script would part
            // from itself after the first heap of loose pieces.
            SolveMode = SolveMode.Deterministic,
        };
        filter = new ContactFilter(this);
        // Set before the world is handed out, so its first step is already filtered.
        w.NarrowPhaseFilter = filter;
        return w;
    }

    /// <summary>
    /// Reads the project's ignored pairs into the matrix on first need. It only adds bits, and each
    /// method that reads or changes the matrix calls it first.
    /// </summary>
    private void EnsureSettings()
    {
        if (settingsLoaded)
        {
            return;
        }

        settingsLoaded = true;
        if (World == null)
        {
            return;
        }

        foreach (var (an, bn) in World.Settings.IgnoredLayerPairs)
        {
            var a = Layers.NameToLayer(an);
            var b = Layers.NameToLayer(bn);
            // A negative index means the name is not a known layer. That entry is logged and
            // skipped, and the rest still apply.
            if (a < 0 || b < 0)
            {
                Log.Error($"{Path.Combine(World.ContentRoot, "project.json")}: physics.ignore entry [{an}, {bn}] does not name two layers");
                continue;
            }

            ignoreMatrix[a] |= 1u << b;
            ignoreMatrix[b] |= 1u << a;
        }
    }

    // ---- registration ----

    internal void AddRigidbody(Rigidbody rb)
    {
        // No body is made here: BodyOf makes it when a collider below is attached or, failing
        // that, in the next Sync.
        rigidbodies.Add(rb);

        // Colliders below it that belonged to an ancestor's body, or were static, now belong to it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // A collider without a body is passed over, as it looks for its Rigidbody when it is
            // attached. A character controller keeps its own body whatever stands above it.
            if (c.body != null && !ReferenceEquals(c.body.Rigidbody, rb) && c is not CharacterController)
            {
                DetachCollider(c);
                Pend(c);
            }
        }
    }

    /// <summary>
    /// Its colliders are queued again rather than dropped, so at the next SyncPending the enabled
    /// ones find a new owner: another active Rigidbody above them or a static body.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        rigidbodies.Remove(rb);
        var b = rb.body;
        if (b == null)
        {
            return;
        }

        colliderScratch.Clear();
        colliderScratch.AddRange(b.Colliders);
        foreach (var c in colliderScratch)
        {
            // Detaching clears c.body, which has to happen before the collider is built again,
            // because SyncPending skips one that still has a body.
            DetachCollider(c);
            Pend(c);
        }

        RemoveBody(b);
        rb.body = null;
    }

    internal void AddCollider(Collider c)
    {
        // Zero means no id yet. The first one given is 1, and a collider keeps its id when it is
        // removed and added again.
        if (c.id == 0)
        {
            c.id = ++nextColliderId;
        }

        Pend(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.pending)
        {
            c.pending = false;
            pendingColliders.Remove(c);
        }

        if (c.body != null)
        {
            // Held in a local because DetachCollider clears c.body.
            var b = c.body;
            DetachCollider(c);
            // AttachCollider makes such a body for a single collider, so it goes with it. A
            // Rigidbody's body stays, even with no colliders left.
            if (b.IsStatic || b.Controller != null)
            {
                RemoveBody(b);
            }
        }
    }

    /// <summary>
    /// Brings the trigger list and contacts in line with a flag switched on a built collider; the
    /// shapes stay. Without a body there is nothing to do, since AddShapes reads the flag when it
    /// builds.
    /// </summary>
    internal void TriggerFlagChanged(Collider c)
    {
        if (c.body == null)
        {
            return;
        }

        // Recorded so that SyncColliders does not see the same switch again.
        c.appliedTrigger = c.isTrigger;
        // Switching a volume solid or hollow drops what it held without exits, like disabling it.
        PurgeTriggerPairs(c);
        if (c.isTrigger)
        {
            triggers.Add(c);
        }
        else
        {
            triggers.Remove(c);
        }

        if (c.isTrigger)
        {
            DropContacts(c);
        }

        // Bodies asleep against the collider would otherwise stay as they are, for instance
        // hanging where a floor has just turned hollow.
        WakeAround(c.body);
    }

    internal void AddJoint(Joint j)
    {
        joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        joints.Remove(j);
        j.Teardown(this);
    }

    /// <summary>
    /// The flag keeps a collider from being queued twice without a search through the list.
    /// </summary>
    private void Pend(Collider c)
    {
        if (!c.pending)
        {
            c.pending = true;
            pendingColliders.Add(c);
        }
    }

    /// <summary>Builds what was enabled since the last step, so casts see it at once.</summary>
    internal void SyncPending()
    {
        if (pendingColliders.Count == 0)
        {
            return;
        }

        // An index loop that reads Count each time, so a collider queued while another is being
        // attached is handled in the same pass; a foreach would throw.
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            // Cleared before the test, so a collider skipped here can be queued again later.
            // Skipped are those destroyed or disabled while they waited and those that already
            // have a body.
            c.pending = false;
            if (c.IsDestroyed || !c.IsActiveAndEnabled || c.body != null)
            {
                continue;
            }

            AttachCollider(c);
        }

        pendingColliders.Clear();
    }

    private void AttachCollider(Collider c)
    {
        PhysicsBody owner;
        if (c is CharacterController cc)
        {
            owner = CreateBody(cc.Transform, MotionType.Kinematic, null, cc);
        }
        else
        {
            var rb = c.GetComponentInParent<Rigidbody>();
            // A disabled Rigidbody counts as none, and the collider becomes static.
            if (rb is { IsActiveAndEnabled: true })
            {
                owner = BodyOf(rb);
            }
            else
            {
                owner = CreateBody(c.Transform, MotionType.Static, null, null);
            }
        }

        AddShapes(owner, c);
    }

    /// <summary>
    /// Returns the Rigidbody's body, making it on first use. The forced ApplySettings pushes each
    /// setting, because the applied values say nothing yet about a new body.
    /// </summary>
    private PhysicsBody BodyOf(Rigidbody rb)
    {
        if (rb.body != null)
        {
            return rb.body;
        }

        var b = CreateBody(rb.Transform, rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic, rb, null);
        rb.body = b;
        ApplySettings(rb, b, true);
        rb.TakePendingVelocity(out var v, out var w);
        // A kinematic body does not take the pending velocity: its motion comes from
        // FollowTransform.
        if (!rb.isKinematic)
        {
            b.Jitter.Velocity = v;
            b.Jitter.AngularVelocity = w;
        }

        return b;
    }

    private PhysicsBody CreateBody(Transform t, MotionType motion, Rigidbody? rb, CharacterController? cc)
    {
        var j = Jitter.CreateRigidBody();
        j.Position = t.Position;
        j.Orientation = t.Rotation;
        j.MotionType = motion;
        if (motion == MotionType.Kinematic)
        {
            j.AffectedByGravity = false;
        }

        var b = new PhysicsBody(j, t) { Rigidbody = rb, Controller = cc };
        // The body starts at the transform's pose, so its version is taken as seen and the next
        // Sync does not move it again.
        b.Version = t.Version;
        b.TargetPosition = t.Position;
        b.TargetRotation = t.Rotation;
        j.BeginCollide += onBeginCollide;
        j.EndCollide += onEndCollide;

        // Parents first, so a child body's pose is written after its parent moved it.
        var i = bodies.Count;
        // Searches from the end and stops at the first body that is not deeper, so equals keep
        // their order of arrival. With depths 0, 1, 2 a new body of depth 1 goes in at index 2,
        // giving 0, 1, 1, 2.
        while (i > 0 && bodies[i - 1].Depth > b.Depth)
        {
            i--;
        }

        bodies.Insert(i, b);
        return b;
    }

    /// <summary>
    /// Takes a body out in dependency order: colliders first, then stored contacts and trigger
    /// pairs, then joints, which are told while the Jitter body is still in the world.
    /// </summary>
    private void RemoveBody(PhysicsBody b)
    {
        colliderScratch.Clear();
        colliderScratch.AddRange(b.Colliders);
        foreach (var c in colliderScratch)
        {
            DetachCollider(c);
        }

        PurgeBodyContacts(b);
        PurgeTriggerPairs(b);
        foreach (var j in joints)
        {
            j.BodyRemoved(b);
        }

        bodies.Remove(b);
        // Unsubscribed before the removal, so collision events raised by it do not come back here.
        b.Jitter.BeginCollide -= onBeginCollide;
        b.Jitter.EndCollide -= onEndCollide;
        if (b.Jitter.IsValid)
        {
            Jitter.Remove(b.Jitter);
        }

        if (b.Rigidbody != null)
        {
            b.Rigidbody.body = null;
        }
    }

    /// <summary>
    /// Builds a collider's shapes in the body's space and stores the values they were built from,
    /// which SyncColliders later compares with the present ones.
    /// </summary>
    private void AddShapes(PhysicsBody b, Collider c)
    {
        var t = c.Transform;
        var inv = Quaternion.Inverse(b.Transform.Rotation);
        var rel = ReferenceEquals(t, b.Transform) ? Quaternion.Identity : Quaternion.Normalize(inv * t.Rotation);
        // The offset is turned back by the body's rotation. For a body at (10, 0, 0) turned 90
        // degrees about Y, a collider at (10, 0, 2) gets (-2, 0, 0). On the body's own transform
        // the exact zero and identity are used, free of rounding.
        var pos = ReferenceEquals(t, b.Transform) ? Vector3.Zero : Vector3.Transform(t.Position - b.Transform.Position, inv);
        var scale = t.LossyScale;
        c.builtScale = scale;
        c.builtPosition = pos;
        c.builtRotation = rel;
        c.version = t.Version;
        c.builtShapeVersion = c.shapeVersion;
        c.RememberSizeFields();
        c.appliedTrigger = c.isTrigger;
        c.shapes.Clear();
        try
        {
            c.CreateShapes(scale, pos, rel, c.shapes);
        }
        catch (ArgumentException e)
        {
            Log.Error($"{c}: cannot build its shape: {e.Message}");
            // Drops shapes made before the failure. The collider still joins the body, without
            // shapes, so a later change of its size can rebuild it.
            c.shapes.Clear();
        }

        c.body = b;
        lowestStaticDirty = true;
        b.Colliders.Add(c);
        foreach (var s in c.shapes)
        {
            // Preserve leaves the mass alone for each shape; UpdateMass sets it once after the
            // last.
            b.Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
        }

        if (c.isTrigger)
        {
            triggers.Add(c);
        }

        UpdateMass(b);
        b.Jitter.SetActivationState(true);
    }

    /// <summary>
    /// Takes a collider off its body but leaves the body in place, even when empty. Rebuild needs
    /// that, and other callers remove the body themselves.
    /// </summary>
    private void DetachCollider(Collider c)
    {
        var b = c.body;
        if (b == null)
        {
            return;
        }

        PurgeTriggerPairs(c);
        triggers.Remove(c);
        foreach (var s in c.shapes)
        {
            // Contacts are purged by shape id, so this has to come before the shape list is
            // cleared.
            PurgeShapeContacts(s.ShapeId);
            if (b.Jitter.IsValid && ReferenceEquals(s.RigidBody, b.Jitter))
            {
                b.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }

        c.shapes.Clear();
        b.Colliders.Remove(c);
        c.body = null;
        lowestStaticDirty = true;
        if (b.Jitter.IsValid)
        {
            UpdateMass(b);
            b.Jitter.SetActivationState(true);
        }
    }

    /// <summary>New size fields taken by the shapes already built (no new shape, contacts kept).</summary>
    private static bool ResizeInPlace(PhysicsBody b, Collider c)
    {
        try
        {
            if (!c.ResizeInPlace())
            {
                return false;
            }
        }
        catch (ArgumentException)
        {
            // Sizes the shape refuses: the rebuild says so.
            return false;
        }

        // Remembered only on success, so the next sync does not find the same change. After a
        // false return the caller rebuilds, and AddShapes remembers them.
        c.RememberSizeFields();
        b.Jitter.SetActivationState(true);
        return true;
    }

    private void Rebuild(Collider c)
    {
        // Read first, because DetachCollider clears c.body.
        var b = c.body!;
        DetachCollider(c);
        AddShapes(b, c);
    }

    private static void UpdateMass(PhysicsBody b)
    {
        if (b.Rigidbody != null && b.Jitter.MotionType == MotionType.Dynamic)
        {
            // The floor keeps a mass of zero or less from reaching Jitter: 0 becomes 0.0001.
            // Bodies that are not dynamic are skipped, and ApplySettings sets the mass when one
            // turns dynamic.
            b.Jitter.SetMassInertia(MathF.Max(b.Rigidbody.mass, 1e-4f));
        }
    }

    // ---- before the step ----

    private void Sync(float dt)
    {
        SyncPending();
        foreach (var rb in rigidbodies)
        {
            // Catches a Rigidbody with no collider to attach; the others got their body in
            // SyncPending.
            if (rb.body == null && rb.IsActiveAndEnabled)
            {
                BodyOf(rb);
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Rigidbody != null)
            {
                ApplySettings(b.Rigidbody, b, false);
            }

            SyncColliders(b);
            if (b.IsDynamic)
            {
                // WriteBack stores the version after its own write, so a difference means
                // something else has moved the transform since.
                if (b.Transform.Version != b.Version)
                {
                    // Placed by game code: the body jumps there and keeps its velocity.
                    Teleport(b, b.Transform.Position, b.Transform.Rotation);
                }
            }
            else
            {
                FollowTransform(b, dt);
            }
        }

        // Joints come last, when bodies exist and stand where this step starts them.
        foreach (var j in joints)
        {
            j.Sync(this, dt);
        }
    }

    /// <summary>
    /// Picks the cheapest update that will do. A trigger switch keeps the shapes, new size fields
    /// are first tried in place, and a new shape version, scale or place on the body forces a
    /// rebuild.
    /// </summary>
    private void SyncColliders(PhysicsBody b)
    {
        for (var k = 0; k < b.Colliders.Count; k++)
        {
            var c = b.Colliders[k];
            if (c.isTrigger != c.appliedTrigger)
            {
                TriggerFlagChanged(c);
            }

            var t = c.Transform;
            var changed = c.shapeVersion != c.builtShapeVersion;
            var resized = !changed && c.SizeFieldsChanged();
            if (!changed && t.Version != c.version)
            {
                c.version = t.Version;
                if (t.LossyScale != c.builtScale)
                {
                    changed = true;
                }
                else if (!ReferenceEquals(t, b.Transform))
                {
                    var inv = Quaternion.Inverse(b.Transform.Rotation);
                    var pos = Vector3.Transform(t.Position - b.Transform.Position, inv);
                    var rel = Quaternion.Normalize(inv * t.Rotation);
                    // Tolerances keep rounding in a moving hierarchy from causing rebuilds: about
                    // 0.00001 units of distance and 0.16 degrees of turn. The absolute value is
                    // there because a quaternion and its negative are the same rotation.
                    changed = Vector3.DistanceSquared(pos, c.builtPosition) > 1e-10f ||
                              MathF.Abs(Quaternion.Dot(rel, c.builtRotation)) < 0.999999f;
                }
            }

            if (!changed && resized && ResizeInPlace(b, c))
            {
                continue;
            }

            if (changed || resized)
            {
                Rebuild(c);
                k = b.Colliders.IndexOf(c);
            }
        }
    }

    /// <summary>
    /// Compares each setting with the value last applied and passes on only what differs. With
    /// force, on a new body, the motion type, gravity, sweep mode and constraints are set
    /// regardless.
    /// </summary>
    private static void ApplySettings(Rigidbody rb, PhysicsBody b, bool force)
    {
        var j = b.Jitter;
        var kinematicChanged = force || rb.isKinematic != rb.appliedKinematic;
        if (kinematicChanged)
        {
            rb.appliedKinematic = rb.isKinematic;
            // Read before the motion type changes and written back after, so a body turning
            // dynamic keeps its velocity whatever the setter does to it.
            var v = j.Velocity;
            var w = j.AngularVelocity;
            j.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (rb.isKinematic)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                b.TargetPosition = j.Position;
                b.TargetRotation = j.Orientation;
            }
            else
            {
                j.Velocity = v;
                j.AngularVelocity = w;
                // NaN equals nothing, so the mass test below is sure to pass and the body gets its
                // mass on turning dynamic.
                rb.appliedMass = float.NaN;
            }

            b.Version = b.Transform.Version;
            // Set to the opposite on purpose, to make the gravity test below run:
            // AffectedByGravity also depends on the kinematic flag that has just changed.
            rb.appliedGravity = !rb.useGravity;
            j.SetActivationState(true);
        }

        if (rb.mass != rb.appliedMass && j.MotionType == MotionType.Dynamic)
        {
            rb.appliedMass = rb.mass;
            UpdateMass(b);
        }

        if (rb.useGravity != rb.appliedGravity)
        {
            rb.appliedGravity = rb.useGravity;
            j.AffectedByGravity = rb.useGravity && !rb.isKinematic;
        }

        if (rb.drag != rb.appliedDrag || rb.angularDrag != rb.appliedAngularDrag)
        {
            rb.appliedDrag = rb.drag;
            rb.appliedAngularDrag = rb.angularDrag;
            var dt = Time.FixedStep;
            // Drag times the step length, held to 0 to 1. With a step of 0.02, a drag of 2 gives
            // 0.04 and any drag from 50 up gives 1.
            j.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
        }

        // The kinematic flag is part of the result, so a change of it counts here even when the
        // mode is the same.
        if (kinematicChanged || rb.collisionDetectionMode != rb.appliedMode)
        {
            // A kinematic body goes where its transform says whatever a sweep finds: sweeping it
            // each step (a walking figure's bones) costs much and stops nothing.
            rb.appliedMode = rb.collisionDetectionMode;
            j.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete && !rb.isKinematic;
        }

        if (force || rb.constraints != rb.appliedConstraints)
        {
            rb.appliedConstraints = rb.constraints;
            j.AllowedMotion = AllowedMotion(rb.constraints);
        }
    }

    /// <summary>
    /// Starts with every axis free and takes one away for each freeze flag. FreezePositionY with
    /// FreezeRotationX leaves LinearX, LinearZ, AngularY and AngularZ.
    /// </summary>
    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            m &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            m &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            m &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            m &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            m &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            m &= ~MotionAxes.AngularZ;
        }

        return m;
    }

    /// <summary>
    /// Kinematic and static bodies go where their transform (or a move request) says. Small moves
    /// are made as a velocity over the step so they push what is in the way; jumps teleport.
    /// </summary>
    private void FollowTransform(PhysicsBody b, float dt)
    {
        var rb = b.Rigidbody;
        var t = b.Transform;
        var hasRequest = rb != null && (rb.hasMoveTarget || rb.hasMoveRotation);
        if (!hasRequest && t.Version == b.Version)
        {
            // The last move is finished. Without this the body would keep its velocity and drift
            // off its transform.
            if (b.Moving)
            {
                b.Moving = false;
                b.Jitter.Velocity = JVector.Zero;
                b.Jitter.AngularVelocity = JVector.Zero;
            }

            return;
        }

        var target = t.Position;
        var rotation = t.Rotation;
        // Position and rotation can be asked for separately. Each request is used once, and the
        // part not asked for comes from the transform.
        if (rb != null && rb.hasMoveTarget)
        {
            target = rb.movePosition;
            rb.hasMoveTarget = false;
        }

        if (rb != null && rb.hasMoveRotation)
        {
            rotation = rb.moveRotation;
            rb.hasMoveRotation = false;
        }

        b.Version = t.Version;
        var j = b.Jitter;
        Vector3 pos = j.Position;
        Quaternion rot = j.Orientation;
        var delta = target - pos;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(rot));
        // Negating gives the same rotation by the shorter way round: a turn of 350 degrees becomes
        // 10 degrees the other way.
        if (turn.W < 0)
        {
            turn = -turn;
        }

        // The clamp guards against rounding: a W just above 1 would make Acos return NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (delta.LengthSquared() < 1e-12f && angle < 1e-5f)
        {
            return;
        }

        if (b.IsStatic && j.MotionType == MotionType.Static)
        {
            // A moving piece of level (a door): kinematic from now on, so it pushes.
            j.MotionType = MotionType.Kinematic;
            j.AffectedByGravity = false;
        }

        // More than one unit or 45 degrees in a step counts as a jump, which as a velocity would
        // hit things in the way far too hard. A character controller's body is always placed
        // directly.
        if (b.Controller != null || delta.Length() > 1f || angle > MathF.PI / 4)
        {
            Teleport(b, target, rotation);
            return;
        }

        // The speed that covers the distance in one step: 0.1 units in 0.02 seconds is 5 units a
        // second. The turn is handled alike, with its axis tested first because normalizing a zero
        // vector gives NaN.
        j.Velocity = delta / dt;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        j.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
        // WriteBack puts the body exactly here after the step, so errors in the integrated motion
        // do not add up.
        b.TargetPosition = target;
        b.TargetRotation = rotation;
        b.Moving = true;
        j.SetActivationState(true);
    }

    internal void Teleport(PhysicsBody b, Vector3 position, Quaternion rotation, bool wakeNeighbours = true)
    {
        var j = b.Jitter;
        // Each of Jitter's pose setters refits the body's bounds and tree proxies (casts see the
        // new pose at once) and drops its contacts. A refit is a tenth of a capsule move, so the
        // orientation is set only when it turns; the position setter always runs.
        if ((Quaternion)j.Orientation != rotation)
        {
            j.Orientation = rotation;
        }

        j.Position = position;
        // A dynamic body skips this and keeps its velocity through the jump.
        if (j.MotionType != MotionType.Dynamic)
        {
            // Only kinematic motion gives such a body a velocity; a capsule's has none to clear.
            if (j.Velocity != JVector.Zero)
            {
                j.Velocity = JVector.Zero;
            }

            if (j.AngularVelocity != JVector.Zero)
            {
                j.AngularVelocity = JVector.Zero;
            }

            b.Moving = false;
        }

        b.TargetPosition = position;
        b.TargetRotation = rotation;
        // Marks the transform's present state as seen, so the next Sync does not place the body a
        // second time.
        b.Version = b.Transform.Version;
        // Waking neighbours costs a tree query for each shape; a caller can pass false to wake
        // only the body itself.
        if (wakeNeighbours)
        {
            WakeAround(b);
        }
        else
        {
            j.SetActivationState(true);
        }
    }

    /// <summary>Bodies asleep next to something that moved by itself would not notice it.</summary>
    private void WakeAround(PhysicsBody b)
    {
        b.Jitter.SetActivationState(true);
        foreach (var s in b.Jitter.Shapes)
        {
            // The test is by bounding box at the body's present pose, so a sleeper that is only
            // near may wake too.
            var box = s.WorldBoundingBox;
            proxyScratch.Clear();
            Jitter.DynamicTree.Query(proxyScratch, in box);
            foreach (var p in proxyScratch)
            {
                if (p is RigidBodyShape o && o.RigidBody.MotionType == MotionType.Dynamic && !o.RigidBody.IsActive)
                {
                    o.RigidBody.SetActivationState(true);
                }
            }
        }
    }

    // ---- after the step ----

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.Jitter;
            if (j.MotionType == MotionType.Dynamic)
            {
                // A sleeping body has not moved, so its transform is left alone.
                if (j.IsActive)
                {
                    b.Transform.SetPositionAndRotation(j.Position, j.Orientation);
                }

                // Taken after the write, so the next Sync does not take this step's own motion for
                // a move by game code.
                b.Version = b.Transform.Version;
                foreach (var c in b.Colliders)
                {
                    // The same for the colliders: simulated motion alone does not send
                    // SyncColliders into its pose comparison.
                    c.version = c.Transform.Version;
                }
            }
            else if (b.Moving)
            {
                // Land exactly where the transform is; the velocity only carried it there. Each
                // pose setter refits the body in the tree, so a pose already reached is left alone
                // (the next step's velocity starts from where the body is, so nothing drifts).
                if (Vector3.DistanceSquared(j.Position, b.TargetPosition) > 1e-10f)
                {
                    j.Position = b.TargetPosition;
                }

                if (!Close((Quaternion)j.Orientation, b.TargetRotation))
                {
                    j.Orientation = b.TargetRotation;
                }
            }
        }
    }

    /// <summary>
    /// Compares component by component, so a quaternion and its negative count as different
    /// although they are the same rotation. In WriteBack that only costs one more set of the
    /// orientation.
    /// </summary>
    private static bool Close(Quaternion a, Quaternion b) =>
        MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f && MathF.Abs(a.W - b.W) < 1e-5f;

    // ---- joints ----

    internal void AddJoinedPair(PhysicsBody a, PhysicsBody b)
    {
        a.JointCount++;
        b.JointCount++;
        joinedPairs.Add(PairKey(a.Jitter, b.Jitter));
    }

    internal void RemoveJoinedPair(PhysicsBody a, PhysicsBody b)
    {
        // Held at zero, so a removal without a matching add cannot make the count negative.
        a.JointCount = Math.Max(0, a.JointCount - 1);
        b.JointCount = Math.Max(0, b.JointCount - 1);
        joinedPairs.Remove(PairKey(a.Jitter, b.Jitter));
    }

    internal bool IsJoinedWithoutCollision(PhysicsBody a, PhysicsBody b) => joinedPairs.Contains(PairKey(a.Jitter, b.Jitter));

    internal PhysicsBody? BodyFor(Rigidbody? rb)
    {
        if (rb == null || !rb.IsActiveAndEnabled)
        {
            return null;
        }

        // Attaches waiting colliders first, so the body is handed out with their shapes on it.
        SyncPending();
        return BodyOf(rb);
    }

    /// <summary>
    /// Puts the lower id first, so both orders give one key: bodies 7 and 3 give (3, 7) either way.
    /// </summary>
    private static (ulong, ulong) PairKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
