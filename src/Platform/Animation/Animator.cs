/*
 * Drives a controller's state machine and writes the resulting values to transforms, active flags,
 * materials and graphics. AnimationSystem calls Step each frame, which checks transitions,
 * advances time while firing events, then samples and applies the pose. Bind runs whenever
 * controller differs from bound, checked at most entry points, and builds the per-binding arrays,
 * which share one index: slot i of targets, bindPose, sample, pose and fadeFrom belongs to binding
 * i. Event handlers may call back into this class in mid-step, so Advance and FireEvents watch
 * generation to learn that the state was entered anew.
 */
using System.Numerics;
using System.Reflection;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.UI;

namespace Encierro.Platform.Animation;

/// <summary>
/// Plays the states of a controller on this object and the children its clips name. Values
/// that some clip of the controller animates but the current state does not are held at their
/// bind pose (the pose found when the controller was bound). A disabled animator holds its
/// pose; an object that is deactivated starts again from the default state when it comes back.
/// Clip events call a public method by name, with the event's argument, on the behaviours of
/// this object.
/// </summary>
public sealed class Animator : Behaviour
{
    protected internal override bool MovesTransform => true;

    /// <summary>
    /// Bounds the work of one frame when a looping clip is very short compared with the time step.
    /// </summary>
    private const int MaxLoopsPerFrame = 1000;

    public AnimatorController? controller;

    /// <summary>Playback speed of every state and cross-fade (0 holds the pose).</summary>
    public float speed = 1f;

    /// <summary>
    /// The controller that the arrays below were built for. Comparing it with the public field is
    /// how a swapped controller is noticed.
    /// </summary>
    private AnimatorController? bound;
    private Transform?[] targets = [];
    private MeshRenderer?[] renderers = [];

    // Colour curves on an interface object without a renderer drive its graphic's colour.
    private Graphic?[] graphics = [];
    private Vector4[] bindPose = [];
    /// <summary>
    /// sample is what the current state asks for, pose is what was last applied including any
    /// blend, and fadeFrom is a copy of pose taken when a cross-fade began.
    /// </summary>
    private Vector4[] sample = [];
    private Vector4[] pose = [];
    private Vector4[] fadeFrom = [];
    private int[] parameters = [];
    /// <summary>
    /// Minus one means no state, as when no controller is bound; Step then does nothing.
    /// </summary>
    private int state = -1;
    private float stateTime;
    /// <summary>
    /// Set when a clip that does not loop reaches its end, so its last events do not fire again on
    /// later frames.
    /// </summary>
    private bool ended;
    /// <summary>
    /// True from entering a state until time first moves, so that events at time 0 are included in
    /// that first advance.
    /// </summary>
    private bool fresh;
    private bool fading;
    private float fadeElapsed;
    private float fadeDuration;
    /// <summary>
    /// Raised on each state entry, including re-entry of the same state, which comparing state
    /// indexes would miss.
    /// </summary>
    private int generation;
    private bool restartOnEnable;
    private HashSet<string>? reported;

    /// <summary>The state playing now (the one being faded to during a cross-fade).</summary>
    public string? StateName => bound != null && state >= 0 ? bound.States[state].Name : null;

    /// <summary>Seconds into the current state's clip (within the clip's length for looping states).</summary>
    public float StateTime => stateTime;

    public bool InTransition => fading;

    /// <summary>Plays a state by name from its start, at once (no cross-fade); it restarts one already playing.</summary>
    public void Play(string stateName)
    {
        if (controller != bound)
        {
            Bind();
        }

        if (bound == null)
        {
            // The leading null character keeps this class's own keys apart from the event function
            // names also used as keys in reported.
            ReportOnce("\0play", $"{this}: cannot play '{stateName}': no animation controller");
            return;
        }

        var s = bound.StateIndex(stateName);
        if (s < 0)
        {
            ReportOnce("\0state " + stateName, $"{this}: controller '{bound.Name}' has no state '{stateName}'");
            return;
        }

        // Drops any running cross-fade. The objects themselves change only at the next Pose, not
        // during this call.
        fading = false;
        EnterState(s);
    }

    public void SetInteger(string name, int value)
    {
        var i = ParameterIndex(name);
        if (i >= 0)
        {
            parameters[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        // An unknown name gives 0, the same as a parameter holding 0; only the logged error tells
        // them apart.
        var i = ParameterIndex(name);
        return i >= 0 ? parameters[i] : 0;
    }

    /// <summary>Puts back the bind pose, finds the animated children again and restarts the default state with default parameters.</summary>
    public void Rebind()
    {
        // Bind already resolves the children and restarts, so nothing remains to be done on this
        // path.
        if (controller != bound || bound == null)
        {
            Bind();
            return;
        }

        // Restoring comes before Resolve because Resolve may replace a target; the old object
        // would otherwise be left in its animated pose.
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] != null)
            {
                Write(i, bindPose[i]);
            }
        }

        Resolve(keepKnown: true);
        Restart();
    }

    protected override void Awake()
    {
        if (controller != bound)
        {
            Bind();
        }
    }

    protected override void OnEnable()
    {
        // Bind ends in a restart itself, so a pending restartOnEnable matters only when the
        // controller is unchanged.
        if (controller != bound)
        {
            Bind();
        }
        else if (restartOnEnable)
        {
            Restart();
        }

        restartOnEnable = false;
        GameObject.World.GetSystem<AnimationSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        GameObject.World.GetSystem<AnimationSystem>().Remove(this);
        // Disabling just this component leaves the object active, so state and time survive and
        // playback resumes where it was.
        if (!GameObject.ActiveInHierarchy)
        {
            restartOnEnable = true;
        }
    }

    /// <summary>One frame: transitions, time and events, then the pose.</summary>
    internal void Step(float dt)
    {
        if (controller != bound)
        {
            Bind();
        }

        if (bound == null || state < 0)
        {
            return;
        }

        // A negative speed counts as 0. Transitions are still checked and the pose still applied
        // at 0.
        var advance = dt * MathF.Max(0f, speed);
        CheckTransitions();
        if (fading)
        {
            // Fades follow the animator's speed but not the state's: with dt 0.1, speed 2 and
            // state speed 0.5, the fade gains 0.2 s and the clip 0.1 s.
            fadeElapsed += advance;
        }

        Advance(advance * bound.States[state].Speed);
        // An event handler run by Advance may have destroyed this animator or bound an empty
        // controller, so the conditions are tested again.
        if (bound != null && state >= 0 && !IsDestroyed)
        {
            Pose();
        }
    }

    private int ParameterIndex(string name)
    {
        if (controller != bound)
        {
            Bind();
        }

        var i = bound?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            ReportOnce("\0param " + name, $"{this}: no integer parameter '{name}' in controller '{bound?.Name ?? "(none)"}'");
        }

        return i;
    }

    private void Bind()
    {
        bound = controller;
        var n = bound?.Bindings.Length ?? 0;
        targets = new Transform?[n];
        renderers = new MeshRenderer?[n];
        graphics = new Graphic?[n];
        bindPose = new Vector4[n];
        sample = new Vector4[n];
        pose = new Vector4[n];
        fadeFrom = new Vector4[n];
        // Cloned so that SetInteger changes this animator's values and not the controller's
        // defaults.
        parameters = bound != null ? (int[])bound.ParameterDefaults.Clone() : [];
        if (bound == null)
        {
            state = -1;
            return;
        }

        Resolve(keepKnown: false);
        Restart();
    }

    /// <summary>Finds each binding's object; newly found ones give their present value as bind pose.</summary>
    private void Resolve(bool keepKnown)
    {
        var bindings = bound!.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            var t = b.Path.Length == 0 ? Transform : Transform.Find(b.Path);
            // The "or" belongs to the pattern, so the null test on t covers both material kinds.
            var r = t != null && b.Kind is BindingKind.MaterialColor or BindingKind.MaterialFloat
                ? t.GameObject.GetComponent<MeshRenderer>()
                : null;
            var g = t != null && r == null && b.Kind == BindingKind.MaterialColor ? t.GameObject.GetComponent<Graphic>() : null;
            // An unchanged entry keeps its stored bind pose; only entries that now resolve to
            // something else are read again.
            if (keepKnown && t == targets[i] && r == renderers[i] && g == graphics[i])
            {
                continue;
            }

            targets[i] = t;
            renderers[i] = r;
            graphics[i] = g;
            // A child that is not found leaves a null target, which Pose and Rebind skip when
            // writing.
            if (t != null)
            {
                bindPose[i] = Read(i);
            }
        }
    }

    private void Restart()
    {
        parameters = (int[])bound!.ParameterDefaults.Clone();
        fading = false;
        // The first Step can start a cross-fade before any Pose has run, so pose needs valid
        // values to fade from.
        Array.Copy(bindPose, pose, pose.Length);
        EnterState(bound.DefaultState);
    }

    private void EnterState(int s)
    {
        state = s;
        stateTime = 0;
        ended = false;
        fresh = true;
        generation++;
    }

    private void CheckTransitions()
    {
        foreach (var t in bound!.Transitions)
        {
            // A negative From matches from whichever state is current. Skipping transitions into
            // the current state stops a condition that stays true from restarting it every frame.
            // The first match in array order wins.
            if (t.To == state || (t.From >= 0 && t.From != state) || !t.Holds(parameters))
            {
                continue;
            }

            if (t.Duration > 0)
            {
                // Fade from the pose as last shown, so a fade that interrupts a fade does not jump.
                Array.Copy(pose, fadeFrom, pose.Length);
                fading = true;
                fadeElapsed = 0;
                fadeDuration = t.Duration;
            }
            else
            {
                fading = false;
            }

            EnterState(t.To);
            return;
        }
    }

    private void Advance(float advance)
    {
        var st = bound!.States[state];
        var clip = st.Clip;
        var length = clip.Length;
        // Returning before fresh is cleared keeps events at time 0 pending until time really
        // moves.
        if (advance <= 0)
        {
            return;
        }

        var t0 = stateTime;
        var t1 = t0 + advance;
        var gen = generation;
        var fromStart = fresh;
        fresh = false;
        // A looping clip of zero length is handled here as well, because the loop below would
        // never use up its time and would take a remainder by zero.
        if (!st.Loop || length <= 0)
        {
            if (ended)
            {
                return;
            }

            ended = t1 >= length;
            // Time is clamped to the clip's end, where the last pose is held, and is stored before
            // events fire so that a handler entering another state is not overwritten.
            stateTime = ended ? length : t1;
            FireEvents(clip, t0, stateTime, fromStart, gen);
            return;
        }

        // One pass per stretch of the clip. With length 1, t0 0.8 and advance 1.5, t1 is 2.3:
        // events fire over 0.8 to 1, then 0 to 1, then 0 to 0.3, and stateTime ends at 0.3.
        for (var pass = 0; ; pass++)
        {
            if (t1 < length)
            {
                stateTime = t1;
                FireEvents(clip, t0, t1, fromStart, gen);
                return;
            }

            t1 -= length;
            // Stored before the events fire, because a handler may call Play, whose reset to 0
            // must stand.
            stateTime = t1 < length ? t1 : t1 % length;
            if (!FireEvents(clip, t0, length, fromStart, gen))
            {
                return;
            }

            // The next pass begins at the clip's start, so its events at time 0 fire too.
            t0 = 0;
            fromStart = true;
            // Past the cap the remaining whole loops are dropped without firing their events, and
            // only the remainder is kept as the time.
            if (pass >= MaxLoopsPerFrame)
            {
                stateTime = t1 % length;
                return;
            }
        }
    }

    /// <summary>
    /// Fires events with from &lt; time &lt;= to (and time == from when the pass starts at the
    /// clip's start); false once an event changed the state or switched the animator off.
    /// </summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeFrom, int gen)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            // The open start stops an event at 0.5 from firing twice when one frame ends at 0.5
            // and the next begins there.
            if (e.Time < from || (e.Time == from && !includeFrom))
            {
                continue;
            }

            // Events are sorted by time, so no later one can fall inside the range.
            if (e.Time > to)
            {
                break;
            }

            Fire(e, clip);
            // The remaining events belong to a state or controller no longer in force, so they are
            // abandoned.
            if (gen != generation || bound != controller || !IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    private void Fire(AnimationEvent e, AnimationClip clip)
    {
        var found = false;
        var components = GameObject.Components;
        // The count is taken first, so behaviours appended by a handler do not receive this event;
        // the second bound covers a list that shrinks meanwhile.
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            var m = Target(b.GetType(), e, out var args);
            if (m == null)
            {
                continue;
            }

            // Set before the call, so a method that throws is not also reported as missing.
            found = true;
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException x)
            {
                // Reflection wraps what the method threw, so the inner exception is logged, and
                // the remaining behaviours are still called.
                Log.Error($"{b}: animation event '{e.Function}': {x.InnerException}");
            }
        }

        if (!found)
        {
            ReportOnce(e.Function,
                $"{this}: animation event '{e.Function}' of clip '{clip.Name}': no behaviour on '{GameObject.Path}' has a public method '{e.Function}'");
        }
    }

    /// <summary>A method taking the event's argument, else one taking nothing; an event without an argument calls only the latter.</summary>
    private static MethodInfo? Target(Type type, AnimationEvent e, out object?[] args)
    {
        var own = e.ArgumentType;
        if (own != null && Public(MethodCache.Find(type, e.Function, own)) is { } withArg)
        {
            args = e.Arguments;
            return withArg;
        }

        args = [];
        return Public(MethodCache.Find(type, e.Function, null));
    }

    /// <summary>
    /// Methods declared on object itself, such as GetHashCode, are refused, while an override
    /// declared in a behaviour is accepted.
    /// </summary>
    private static MethodInfo? Public(MethodInfo? m) => m is { IsPublic: true } && m.DeclaringType != typeof(object) ? m : null;

    private void Pose()
    {
        var clip = bound!.States[state].Clip;
        // Starting from the bind pose gives bindings without a curve in this clip their rest
        // value.
        Array.Copy(bindPose, sample, sample.Length);
        foreach (var c in clip.Curves)
        {
            var v = c.Sample(stateTime);
            // Rotations are held as quaternions in the pose arrays, so Euler samples are converted
            // before they can be blended or written.
            if (c.Property == CurveProperty.EulerRotation)
            {
                var q = MathX.Euler(v.X, v.Y, v.Z);
                v = new Vector4(q.X, q.Y, q.Z, q.W);
            }

            sample[c.Binding] = v;
        }

        // Ending a finished fade here keeps the weight below 1. The division is sound because
        // CheckTransitions starts fades only with a duration above 0.
        if (fading && fadeElapsed >= fadeDuration)
        {
            fading = false;
        }

        var bindings = bound.Bindings;
        if (fading)
        {
            var w = fadeElapsed / fadeDuration;
            for (var i = 0; i < pose.Length; i++)
            {
                // Active flags cannot be mixed, so they switch halfway: in a 0.4 s fade the old
                // flag holds until 0.2 s.
                pose[i] = bindings[i].Kind switch
                {
                    BindingKind.Rotation => Blend(fadeFrom[i], sample[i], w),
                    BindingKind.Active => w < 0.5f ? fadeFrom[i] : sample[i],
                    _ => Vector4.Lerp(fadeFrom[i], sample[i], w),
                };
            }
        }
        else
        {
            Array.Copy(sample, pose, pose.Length);
        }

        for (var i = 0; i < pose.Length; i++)
        {
            if (targets[i] != null)
            {
                Write(i, pose[i]);
            }
        }
    }

    private static Vector4 Blend(Vector4 a, Vector4 b, float w)
    {
        var q = Quaternion.Slerp(AnimationCurve.AsQuaternion(a), AnimationCurve.AsQuaternion(b), w);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private Vector4 Read(int i)
    {
        var t = targets[i]!;
        var b = bound!.Bindings[i];
        switch (b.Kind)
        {
            case BindingKind.Position:
                return new Vector4(t.LocalPosition, 0);
            case BindingKind.Rotation:
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case BindingKind.Scale:
                return new Vector4(t.LocalScale, 0);
            case BindingKind.Active:
                // A flag is stored as 1 or 0 in X, and Write treats nonzero as active.
                return new Vector4(t.GameObject.ActiveSelf ? 1 : 0, 0, 0, 0);
            case BindingKind.MaterialColor:
                // The renderer's colour is preferred, then the graphic's, and white serves when
                // neither exists.
                var c = renderers[i]?.Material.GetColor(b.Parameter) ?? graphics[i]?.color ?? Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
            default:
                return new Vector4(renderers[i]?.Material.GetFloat(b.Parameter) ?? 0, 0, 0, 0);
        }
    }

    private void Write(int i, Vector4 v)
    {
        var t = targets[i]!;
        // Targets are kept from the last Resolve, so an object may have been destroyed since.
        if (t.GameObject.IsDestroyed)
        {
            return;
        }

        var b = bound!.Bindings[i];
        switch (b.Kind)
        {
            case BindingKind.Position:
                var p = new Vector3(v.X, v.Y, v.Z);
                // Values are compared before assignment here and below, so a held pose does not
                // set the same value every frame.
                if (t.LocalPosition != p)
                {
                    t.LocalPosition = p;
                }

                break;
            case BindingKind.Rotation:
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                if (t.LocalRotation != q)
                {
                    t.LocalRotation = q;
                }

                break;
            case BindingKind.Scale:
                var s = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalScale != s)
                {
                    t.LocalScale = s;
                }

                break;
            case BindingKind.Active:
                t.GameObject.SetActive(v.X != 0);
                break;
            case BindingKind.MaterialColor:
                if (renderers[i] is { } rc && !rc.IsDestroyed)
                {
                    var m = rc.Material;
                    var c = new Color(v.X, v.Y, v.Z, v.W);
                    if (m.GetColor(b.Parameter) != c)
                    {
                        m.SetColor(b.Parameter, c);
                    }
                }
                else if (graphics[i] is { } g && !g.IsDestroyed)
                {
                    g.color = new Color(v.X, v.Y, v.Z, v.W);
                }

                break;
            default:
                if (renderers[i] is { } rf && !rf.IsDestroyed)
                {
                    var m = rf.Material;
                    if (m.GetFloat(b.Parameter) != v.X)
                    {
                        m.SetFloat(b.Parameter, v.X);
                    }
                }

                break;
        }
    }

    private void ReportOnce(string key, string message)
    {
        reported ??= [];
        // Add returns false for a known key. The set is not cleared by Bind, so a key is logged
        // once per animator, even after its controller changes.
        if (reported.Add(key))
        {
            Log.Error(message);
        }
    }
}
