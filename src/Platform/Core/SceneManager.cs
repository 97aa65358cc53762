namespace Encierro.Platform.Core;

/// <summary>
/// The build list, the active scene and the persistent one. Loads by name or index take effect at
/// the end of the frame; a background load reads and parses the file off the frame loop and
/// switches in at the end of the first frame after it is ready.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private List<string>? buildList;
    private PendingLoad? pending;
    private SceneLoadOperation? background;
    private readonly List<string> folders = [];

    internal SceneManager(World world)
    {
        this.world = world;
        PersistentScene = new Scene(world, "DontDestroyOnLoad", -1) { IsPersistent = true };
        ActiveScene = new Scene(world, "Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>The message of the last scene that could not be loaded, for the host to show.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The background load under way, if any (cleared when its scene is switched in).</summary>
    public SceneLoadOperation? BackgroundLoad => background;

    /// <summary>Raised after a scene's objects were created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<string> BuildList => buildList ??= world.Settings.BuildList.ToList();

    public int IndexOf(string name)
    {
        var list = BuildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Where developer scenes live, under the content folder: opened by name like the others, but
    /// left out of the shipped build.
    /// </summary>
    public const string DeveloperFolder = "dev/scenes";

    /// <summary>Looks for scenes also in this folder, after the content's own (a test's fixtures).</summary>
    public void AddFolder(string folder) => folders.Add(folder);

    /// <summary>
    /// The scene's file: the first that exists of content/scenes, the developer scenes and the added
    /// folders (content/scenes when none does); null for a name that is not a plain asset name.
    /// </summary>
    public string? ScenePath(string name)
    {
        var first = AssetPath.Under(Path.Combine(world.ContentRoot, "scenes"), name, ".json");
        if (first == null || File.Exists(first))
        {
            return first;
        }

        var developer = AssetPath.Under(Path.Combine(world.ContentRoot, DeveloperFolder), name, ".json");
        if (developer != null && File.Exists(developer))
        {
            return developer;
        }

        foreach (var folder in folders)
        {
            if (AssetPath.Under(folder, name, ".json") is { } path && File.Exists(path))
            {
                return path;
            }
        }

        return first;
    }

    // Names come from build.json and the command line: checked like every other asset name.
    private string ScenePathOrFail(string name) =>
        ScenePath(name) ??
        throw new SceneFileException("scenes", "", "", $"scene {Services.QuotedText.Of(name, 80)} is not a scene name");

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(string name) => pending = new PendingLoad(name, null);

    public void Load(int buildIndex)
    {
        var list = BuildList;
        if (buildIndex < 0 || buildIndex >= list.Count)
        {
            Log.Error($"no scene at build index {buildIndex}");
            return;
        }

        Load(list[buildIndex]);
    }

    /// <summary>Reads and parses the scene on a worker; the switch happens on the frame loop.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        var op = new SceneLoadOperation(name, Task.Run(() =>
        {
            var path = ScenePathOrFail(name);
            return SceneFile.Parse(path, File.ReadAllText(path));
        }));
        background = op;
        return op;
    }

    /// <summary>
    /// When set (scripted runs), a scene read in the background is waited for at the end of the
    /// frame that started it and comes in there: the same frame every run, however fast the disk
    /// or the frame. Unset, it comes in at the end of the first frame that finds it read.
    /// </summary>
    public bool WaitForBackgroundLoads { get; set; }

    private void WaitForBackgroundLoad()
    {
        try
        {
            background?.Task.Wait();
        }
        catch (AggregateException)
        {
            // A failed read is reported just below, as any other.
        }
    }

    /// <summary>Replaces the active scene at once with one built by code (tests, generated levels).</summary>
    public Scene LoadNow(string name, Action<Scene> build) => Switch(name, build);

    /// <summary>Replaces the active scene at once with one read from its file.</summary>
    public Scene? LoadNow(string name)
    {
        SceneDocument doc;
        try
        {
            var path = ScenePathOrFail(name);
            if (!File.Exists(path))
            {
                throw new SceneFileException(path, "", "", "scene file not found");
            }

            doc = SceneFile.Parse(path, File.ReadAllText(path));
        }
        catch (SceneFileException e)
        {
            Fail(e.Message);
            return null;
        }
        catch (IOException e)
        {
            Fail($"{name}: {e.Message}");
            return null;
        }

        return LoadDocument(doc);
    }

    internal void ProcessPending()
    {
        if (pending is { } p)
        {
            pending = null;
            if (p.Document != null)
            {
                LoadDocument(p.Document);
            }
            else
            {
                LoadNow(p.Name);
            }
        }

        if (WaitForBackgroundLoads)
        {
            WaitForBackgroundLoad();
        }

        if (background is { Task.IsCompleted: true } op)
        {
            background = null;
            if (op.Task.IsFaulted)
            {
                var e = op.Task.Exception!.InnerException!;
                Fail(e is SceneFileException ? e.Message : $"{op.Name}: {e.Message}");
                op.Complete();
                return;
            }

            LoadDocument(op.Task.Result);
            op.Complete();
        }
    }

    private Scene? LoadDocument(SceneDocument doc)
    {
        try
        {
            return Switch(doc.Name, scene => SceneBuilder.Build(doc, scene));
        }
        catch (SceneFileException e)
        {
            Fail(e.Message);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail($"{Path.GetFileName(doc.File)}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private void Fail(string message)
    {
        LoadError = message;
        Log.Error(message);
    }

    private Scene Switch(string name, Action<Scene> build)
    {
        Unload(ActiveScene);
        var scene = new Scene(world, name, IndexOf(name));
        ActiveScene = scene;
        world.Loading = true;
        try
        {
            build(scene);
        }
        catch
        {
            world.Loading = false;
            Unload(scene);
            ActiveScene = new Scene(world, "Untitled", -1);
            throw;
        }

        world.Loading = false;
        LoadError = null;
        foreach (var s in world.Systems)
        {
            s.SceneLoaded(scene);
        }

        world.Lifecycle.AwakeScene(scene.RootObjects);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        world.Routines.StopAllOf(scene);
        world.Timed.CancelScene(scene);
        foreach (var root in scene.RootObjects.ToArray())
        {
            world.Lifecycle.DestroyNow(root);
        }

        scene.IsLoadedForCallbacks = false;
    }

    internal void UnloadAll()
    {
        Unload(ActiveScene);
        Unload(PersistentScene);
    }

    private sealed record PendingLoad(string Name, SceneDocument? Document);
}
