using System.Collections;

namespace Encierro.Platform.Core;

/// <summary>
/// A component with an enabled flag and callbacks. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in hierarchy. During a scene
/// load every creation of the scene runs before any enable or first frame.</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled and active; runs inside the call
/// that enables it.</item>
/// <item><see cref="Start"/>: once, before its first per-frame call, only while enabled.</item>
/// <item><see cref="FixedUpdate"/>: each fixed step (0.02 s), before the physics step.</item>
/// <item><see cref="Update"/>: each frame.</item>
/// <item><see cref="LateUpdate"/>: each frame after every update, routine and animation.</item>
/// <item><see cref="OnDisable"/>: when disabled or deactivated, inside that call.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame it was destroyed in.</item>
/// </list>
/// Which of these a type overrides is found once per type, so one that overrides none costs
/// nothing per frame. Routines and timed calls stop when the object is deactivated or destroyed,
/// not when the behaviour is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool started;
    internal bool live;
    internal readonly int[] slots = [-1, -1, -1];
    internal BehaviourType? behaviourType;

    internal BehaviourType Type => behaviourType ??= BehaviourType.Of(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!destroyed && awakened && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    GameObject.World.Lifecycle.Enable(this);
                }
                else
                {
                    GameObject.World.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Enabled and its object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a routine; it runs up to its first wait inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no parameters, returning IEnumerator).</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = MethodCache.Find(GetType(), methodName, null);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"{GetType().Name} has no routine '{methodName}'");
            return Routine.Finished;
        }

        var e = (IEnumerator)method.Invoke(this, null)!;
        return GameObject.World.Routines.Start(this, e, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routines of this behaviour that were started by that method name.</summary>
    public void StopRoutine(string methodName) => GameObject.World.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Runs the parameterless method of that name after the given seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => GameObject.World.Timed.Schedule(this, methodName, delay);

    public void CancelInvoke(string methodName) => GameObject.World.Timed.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.World.Timed.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.World.Timed.IsPending(this, methodName);

    public bool IsInvoking() => GameObject.World.Timed.IsPending(this, null);
}
