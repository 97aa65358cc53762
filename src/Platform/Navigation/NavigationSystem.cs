using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Navigation;

/// <summary>
/// Bakes the mesh when a scene that holds agents loads, or when it is first asked for (a query, the
/// debug view), and moves the agents after the per-frame calls. A scene that walks nothing (the
/// menu) bakes nothing. Its debug view (F3) is queued for the renderer, which draws it over the 3D
/// frame and under the interface.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly SlotList<NavMeshAgent> agents = new(static a => ref a.systemSlot);
    private Scene? bakedFor;
    private NavSettings? settings;
    private NavMeshData? mesh;

    public override int Order => 150;

    /// <summary>Where the bake takes its geometry from; by default the colliders of the loaded scenes.</summary>
    public INavGeometrySource? Source { get; set; } = new NavColliderCollector();

    public NavSettings Settings
    {
        get => settings ??= World.Settings.Navigation;
        set => settings = value;
    }

    /// <summary>The mesh of the active scene (baked on first use if the scene loaded before this system existed).</summary>
    public NavMeshData? Mesh
    {
        get
        {
            EnsureBaked();
            return mesh;
        }
    }

    internal NavPathFinder? Finder { get; private set; }

    /// <summary>Bakes the loaded scenes now.</summary>
    public void Bake()
    {
        var input = new NavBakeInput();
        Source?.Collect(World, input);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        mesh = NavBaker.Bake(input, Settings);
        Finder = new NavPathFinder(mesh);
        bakedFor = World.Scenes.ActiveScene;
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"navigation: {bakedFor.Name}: {mesh.CellCount} cells, {mesh.RegionCount} regions in {ms:F0} ms");
    }

    internal void EnsureBaked()
    {
        if (mesh == null || bakedFor != World.Scenes.ActiveScene)
        {
            Bake();
        }
    }

    internal void Register(NavMeshAgent agent)
    {
        // During a load the whole scene is baked once it is built.
        if (!World.Loading)
        {
            EnsureBaked();
        }

        agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    /// <summary>
    /// Only a scene that holds agents is baked when it loads: a backdrop nobody walks on costs no
    /// mesh. Anything that asks for the mesh later gets it baked then.
    /// </summary>
    protected internal override void SceneLoaded(Scene scene)
    {
        // The scene's agents register only as their objects are created, right after this call;
        // one not active yet will walk later, on this mesh.
        if (agents.Count > 0 || scene.RootObjects.Any(r => r.GetComponentInChildren<NavMeshAgent>(includeInactive: true) != null))
        {
            Bake();
        }
        else
        {
            mesh = null;
            Finder = null;
            bakedFor = null;
        }
    }

    protected internal override void AfterUpdate(float dt)
    {
        foreach (var agent in agents)
        {
            agent.Step(dt);
        }

        // Queued where agents have moved, drawn by the renderer over its view of this frame.
        if (NavigationDebug.Enabled && World.FindSystem<RenderSystem>()?.Debug is { } debug && Mesh is { IsEmpty: false } m)
        {
            NavDebugDraw.Queue(m, agents, debug);
        }
    }

    protected internal override void FrameStart(float dt)
    {
        if (Input.GetKeyDown(Key.F3))
        {
            NavigationDebug.Enabled = !NavigationDebug.Enabled;
        }
    }
}
