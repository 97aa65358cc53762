using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests.Scenes;

/// <summary>Every scene of the build list and every prefab loads without a single error, and draws.</summary>
[Collection("scenes")]
public sealed class SceneFileTests
{
    static SceneFileTests() => GameModule.Register();

    public static TheoryData<string> BuildList()
    {
        var data = new TheoryData<string>();
        var world = new World();
        foreach (var name in world.Scenes.BuildList)
        {
            data.Add(name);
        }

        world.Dispose();
        return data;
    }

    /// <summary>Prefabs that hold no visible object (the sound registry, the music); they have tests of their own.</summary>
    // Sound holders and the interface draw no meshes; their own tests and the scenes load them.
    private static readonly HashSet<string> NonVisualPrefabs = ["Musica", "Sonidos", "HUD", "HUD_Salida"];

    public static TheoryData<string> PrefabNames()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ContentPaths.FindRoot(), "prefabs"), "*.json").Order())
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (!NonVisualPrefabs.Contains(name))
            {
                data.Add(name);
            }
        }

        return data;
    }

    /// <summary>Every scene there is: the shipped ones, the developer's and this project's fixtures.</summary>
    internal static List<string> AllSceneNames(World world) =>
        new[] { Path.Combine(world.ContentRoot, "scenes"), Path.Combine(world.ContentRoot, SceneManager.DeveloperFolder), TestScenes.Folder }
            .SelectMany(d => Directory.GetFiles(d, "*.json"))
            .Where(f => Path.GetFileName(f) != "build.json")
            .Select(Path.GetFileNameWithoutExtension).Select(n => n!).ToList();

    [Fact]
    public void Every_scene_loads_without_errors()
    {
        Log.ToStderr = false;
        using var world = new World();
        TestScenes.Use(world);
        var names = AllSceneNames(world);
        Assert.Contains("test_efectos", names);
        Assert.Contains("test_idioma", names);
        foreach (var name in names)
        {
            var scene = world.Scenes.LoadNow(name);
            Assert.True(scene != null, world.Scenes.LoadError);
        }
    }

    [Fact]
    public void The_shipped_scene_folder_holds_the_build_list_and_nothing_else()
    {
        using var world = new World();
        var shipped = Directory.GetFiles(Path.Combine(world.ContentRoot, "scenes")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(world.Scenes.BuildList.Select(n => n + ".json").Append("build.json").Order(StringComparer.Ordinal), shipped);
    }

    [Fact]
    public void The_build_list_holds_the_chain_in_order()
    {
        using var world = new World();
        Assert.Equal("Boot", world.Scenes.BuildList[0]);
        Assert.Equal("EscenaMenu", world.Scenes.BuildList[1]);
        Assert.Contains("EscenaPatio", world.Scenes.BuildList);
        Assert.Contains("EscenaJuego", world.Scenes.BuildList);
        Assert.Contains("EscenaSalida", world.Scenes.BuildList);
    }

    [Theory]
    [MemberData(nameof(BuildList))]
    public void Scene_loads_and_runs_without_errors(string name)
    {
        Log.ResetErrors();
        using var datos = new TempDataFolder();
        using var world = new World();
        // As in the game: the boot scene's survivors (game state, language) exist in every later scene.
        world.Scenes.LoadNow("Boot");
        var scene = world.Scenes.LoadNow(name);
        Assert.Null(world.Scenes.LoadError);
        Assert.NotNull(scene);
        world.RunFrames(5, 0.02f);
        Assert.Equal(0, Log.ErrorCount);
        Assert.NotEmpty(world.FindAll<Camera>());
    }

    [Theory]
    [InlineData("EscenaMenu")]
    [InlineData("EscenaPatio")]
    [InlineData("EscenaJuego")]
    [InlineData("EscenaSalida")]
    public void Played_scene_is_lit_fogged_and_has_something_to_see(string name)
    {
        using var world = new World();
        Assert.NotNull(world.Scenes.LoadNow(name));
        world.RunFrames(1, 0.02f);
        var settings = Assert.Single(world.FindAll<RenderSettings>());
        Assert.True(settings.fog);
        Assert.InRange(settings.fogDensity, 0.01f, 0.2f);
        Assert.NotEmpty(world.FindAll<Light>());
        var main = Camera.Main;
        Assert.NotNull(main);
        Assert.True(main.CompareTag("MainCamera"));
        Assert.True(world.FindAll<MeshRenderer>().Count > 50);
    }

    [Theory]
    [MemberData(nameof(PrefabNames))]
    public void Prefab_instantiates_with_meshes(string prefab)
    {
        Log.ResetErrors();
        using var world = new World();
        world.Scenes.LoadNow("T", _ => { });
        var root = SceneBuilder.Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        world.RunFrames(1, 0.02f);
        Assert.Equal(prefab, root.Name);
        // Inactive parts count too: the player's hand models hide until they are needed.
        Assert.NotEmpty(root.GetComponentsInChildren<MeshRenderer>(true));
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(true), r => Assert.NotEmpty(r.materials));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_house_keeps_its_draw_count_modest()
    {
        using var world = new World();
        Assert.NotNull(world.Scenes.LoadNow("EscenaJuego"));
        // After the first frame: the hand models then hide until something is taken.
        world.RunFrames(1, 0.02f);
        var renderers = world.FindAll<MeshRenderer>();
        var lights = world.FindAll<Light>();
        // Started on its own the house lays out all six locks and a place of every tool: the most a game shows.
        Assert.InRange(renderers.Count, 150, 650);
        Assert.InRange(lights.Count, 6, 16);
    }
}
