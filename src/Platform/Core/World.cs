namespace Encierro.Platform.Core;

/// <summary>
/// The running game: scenes, lifecycle, routines, timed calls and engine systems, stepped one
/// frame at a time by a host. The frame, in order: input; fixed steps (fixed calls, physics step,
/// contact events, fixed-step routines); first frames; per-frame calls; systems after update
/// (agents); routines and timed calls; animation; after-all calls; audio; drawing; end-of-frame
/// routines; showing the frame; deferred destroys; scene switches.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<EngineSystem> systems = [];
    private double accumulator;

    public World(string contentRoot = "")
        : this(null, contentRoot)
    {
    }

    /// <summary>A world with settings of its own instead of those of its content folder.</summary>
    public World(ProjectSettings? settings, string contentRoot = "")
    {
        Current = this;
        Time.Now = 0;
        Time.FixedTime = 0;
        Time.FrameCount = 0;
        Time.DeltaTime = 0;
        Time.InFixedStep = false;
        Input.Reset();
        ContentRoot = contentRoot.Length > 0 ? contentRoot : ContentPaths.FindRoot();
        Settings = settings ?? ProjectSettings.Load(ContentRoot);
        Layers.Use(Settings.Layers);
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler();
        Timed = new TimedCalls();
        Scenes = new SceneManager(this);
    }

    public static World? Current { get; private set; }

    public string ContentRoot { get; }

    public ProjectSettings Settings { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TimedCalls Timed { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>True while a scene is being built: creation waits until every object exists.</summary>
    internal bool Loading { get; set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<EngineSystem> Systems => systems;

    public void RequestQuit() => QuitRequested = true;

    public void MakeCurrent() => Current = this;

    public T GetSystem<T>() where T : EngineSystem, new() => FindSystem<T>() ?? AddSystem(new T());

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes a system in. One of each type: components reach theirs by type (and make it when there
    /// is none yet), so a second one would be handed nothing.
    /// </summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        foreach (var s in systems)
        {
            if (s.GetType() == system.GetType())
            {
                throw new InvalidOperationException($"this world has a {s.GetType().Name} already: a host adds its own before anything that uses one is made");
            }
        }

        system.World = this;
        var i = 0;
        while (i < systems.Count && systems[i].Order <= system.Order)
        {
            i++;
        }

        systems.Insert(i, system);
        system.Added();
        return system;
    }

    /// <summary>Runs one frame that took frameTime seconds (capped at a third of a second).</summary>
    public void Frame(float frameTime)
    {
        Current = this;
        Time.RawDeltaTime = frameTime;
        var dt = Math.Clamp(frameTime, 0f, Time.MaxFrameTime);
        Time.DeltaTime = dt;
        Time.Now += dt;
        Time.FrameCount++;
        Input.BeginFrame();

        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].FrameStart(dt);
        }

        Lifecycle.RunStarts();

        accumulator += dt;
        var steps = 0;
        while (accumulator >= Time.FixedStep - 1e-6 && steps < Time.MaxFixedStepsPerFrame)
        {
            FixedStep();
            accumulator -= Time.FixedStep;
            steps++;
        }

        if (accumulator >= Time.FixedStep)
        {
            // A long hitch: what five steps could not cover is dropped.
            accumulator %= Time.FixedStep;
        }

        Time.DeltaTime = dt;
        Lifecycle.RunStarts();
        Lifecycle.CallUpdates();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterUpdate(dt);
        }

        Routines.RunFrame();
        Timed.Run();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Animate(dt);
        }

        Lifecycle.CallLateUpdates();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Audio(dt);
        }

        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].PrepareDraw();
        }

        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Draw();
        }

        Routines.RunEndOfFrame();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Present();
        }

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPending();
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        Time.DeltaTime = Time.FixedStep;
        Lifecycle.CallFixedUpdates();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].FixedStep(Time.FixedStep);
        }

        Routines.RunFixed();
        Time.FixedTime += Time.FixedStep;
        Time.InFixedStep = false;
    }

    public void RunFrames(int count, float frameTime)
    {
        for (var i = 0; i < count && !QuitRequested; i++)
        {
            Frame(frameTime);
        }
    }

    /// <summary>The first component of a type on an active object of the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of a type on active objects of the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(list, includeInactive);
            }
        }

        return list;
    }

    public void Dispose()
    {
        Scenes.UnloadAll();
        foreach (var s in systems)
        {
            s.Shutdown();
        }

        systems.Clear();
        Routines.Clear();
        Timed.Clear();
        if (Current == this)
        {
            Current = null;
        }
    }
}
