/*
 * Checks how project settings are read from project.json and scenes/build.json in a folder. Each
 * test writes one, both or neither of these into its own temporary folder and loads the settings
 * while LogLines collects the messages. Load reads the files afresh, while Of keeps the result for
 * each folder. Missing files are silent and give defaults; bad ones give an error line and also
 * leave defaults.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Core;

public sealed class ProjectSettingsTests : IDisposable
{
    /// <summary>
    /// A new folder per test also means that Of cannot already hold settings for its path.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("encierro-project-");

    public void Dispose() => dir.Delete(true);

    [Fact]
    public void Without_files_the_defaults_name_nothing_of_a_game()
    {
        using var log = new LogLines();
        var s = ProjectSettings.Load(dir.FullName);

        Assert.Empty(log.Lines);
        Assert.Equal(("Game", "game", false), (s.Title, s.DataFolderName, s.AdPlaceholderCards));
        // The list has a fixed number of slots and unused ones are empty strings, so they are
        // filtered out before comparing names.
        Assert.Equal(["Default"], s.Layers.Where(l => l.Length > 0));
        Assert.Equal(ProjectSettings.LayerCount, s.Layers.Count);
        Assert.Equal(("Default", ""), (s.Navigation.WalkableLayer, s.Navigation.DoorTag));
        Assert.Empty(s.IgnoredLayerPairs);
        Assert.Empty(s.BuildList);
    }

    [Fact]
    public void The_settings_of_a_folder_are_read_once_and_an_empty_name_is_the_game_content()
    {
        Write("""{ "application": { "title": "Once" } }""", null);
        var first = ProjectSettings.Of(dir.FullName);
        Write("""{ "application": { "title": "Twice" } }""", null);

        // The second title is already on disk, but the first object comes back. A separator at the
        // end of the path must not count as another folder.
        Assert.Same(first, ProjectSettings.Of(dir.FullName + Path.DirectorySeparatorChar));
        Assert.Equal("Once", first.Title);
        // An empty name leads to the same cached object as the content root's full path.
        Assert.Same(ProjectSettings.Of(ContentPaths.FindRoot()), ProjectSettings.Of(""));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_read_as_in_every_content_file()
    {
        // Both files get comments and trailing commas, in nested lists and objects too, which
        // strict JSON would reject.
        Write("""
            {
              // the game's own
              "application": { "title": "T", "dataFolder": "t", },
              "layers": ["Default", "Floor", "Wall",],
              "physics": { "ignore": [["Floor", "Wall"],] },
              "navigation": { "walkableLayer": "Floor", "agentRadius": 0.3, },
              "adPlaceholderCards": true,
            }
            """, """{ "scenes": ["Boot", "Menu",], /* more later */ }""");
        using var log = new LogLines();
        var s = ProjectSettings.Load(dir.FullName);

        // These extras are accepted without so much as a warning.
        Assert.Empty(log.Lines);
        Assert.Equal(("T", "t", true), (s.Title, s.DataFolderName, s.AdPlaceholderCards));
        Assert.Equal(["Default", "Floor", "Wall"], s.Layers.Where(l => l.Length > 0));
        Assert.Equal([("Floor", "Wall")], s.IgnoredLayerPairs);
        Assert.Equal(("Floor", 0.3f), (s.Navigation.WalkableLayer, s.Navigation.AgentRadius));
        Assert.Equal(["Boot", "Menu"], s.BuildList);
    }

    /// <summary>
    /// The cases cover wrong types, values out of range and broken files. 1e39 is valid JSON but
    /// exceeds the largest float, about 3.4e38; "../x" would leave the data folder's place; and an
    /// ignore entry needs two names.
    /// </summary>
    [Theory]
    [InlineData("""{"navigation": {"agentRadius": -1}}""", "navigation.agentRadius")]
    [InlineData("""{"navigation": {"agentRadius": "wide"}}""", "navigation.agentRadius")]
    [InlineData("""{"navigation": {"agentSlope": 1e39}}""", "navigation.agentSlope")]
    [InlineData("""{"navigation": {"walkableLayer": 3}}""", "navigation.walkableLayer")]
    [InlineData("""{"navigation": []}""", "navigation must be an object")]
    [InlineData("""{"layers": "Default"}""", "layers must be a list of names")]
    [InlineData("""{"layers": ["Default", 4]}""", "layers must be a list of names")]
    [InlineData("""{"physics": {"ignore": [["A"]]}}""", "physics.ignore entry")]
    [InlineData("""{"application": {"dataFolder": "../x"}}""", "application.dataFolder")]
    [InlineData("""{"application": {"title": false}}""", "application.title")]
    [InlineData("not json", "project.json")]
    [InlineData("[]", "must be a JSON object")]
    public void A_bad_value_is_one_line_naming_file_and_key_and_keeps_the_default(string json, string said)
    {
        Write(json, null);
        using var log = new LogLines();
        var s = ProjectSettings.Load(dir.FullName);
        // A fresh object supplies the defaults, so the comparison follows them if title, folder or
        // layers change.
        var d = new ProjectSettings();

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("error: " + Path.Combine(dir.FullName, "project.json"), line);
        Assert.Contains(said, line);
        Assert.Equal((d.Title, d.DataFolderName), (s.Title, s.DataFolderName));
        // One bad entry discards the whole list: "Default" followed by 4 gives the default layers.
        Assert.Equal(d.Layers, s.Layers);
        Assert.Empty(s.IgnoredLayerPairs);
        // These navigation defaults are written out as numbers, so changing them in the settings
        // means changing them here.
        Assert.Equal((0.4f, 45f, "Default"), (s.Navigation.AgentRadius, s.Navigation.AgentSlope, s.Navigation.WalkableLayer));
    }

    /// <summary>
    /// A single bad entry empties the list, so "Boot" is not kept when a number follows it. A file
    /// without the scenes key is an error too, unlike a missing file.
    /// </summary>
    [Theory]
    [InlineData("""{"scenes": "Boot"}""")]
    [InlineData("""{"scenes": ["Boot", 1]}""")]
    [InlineData("""{"levels": []}""")]
    [InlineData("{")]
    public void A_bad_build_list_is_said_and_empty(string json)
    {
        Write(null, json);
        using var log = new LogLines();
        var s = ProjectSettings.Load(dir.FullName);

        // Only lines that name build.json are counted here.
        Assert.Single(log.Lines, l => l.StartsWith("error: " + Path.Combine(dir.FullName, "scenes", "build.json")));
        Assert.Empty(s.BuildList);
    }

    /// <summary>
    /// Null leaves that file untouched, so a test can have just one of the two or rewrite one
    /// later.
    /// </summary>
    private void Write(string? project, string? build)
    {
        if (project != null)
        {
            File.WriteAllText(Path.Combine(dir.FullName, "project.json"), project);
        }

        if (build != null)
        {
            // Does nothing when the folder is already there.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "scenes"));
            File.WriteAllText(Path.Combine(dir.FullName, "scenes", "build.json"), build);
        }
    }
}
