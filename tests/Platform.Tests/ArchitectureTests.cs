/*
 * Reads the repository's C# sources as text and fails when a folder, file or string literal breaks
 * the layering rules. Uses does the central work: it blanks out comments and literals, then
 * collects the engine folders and wrapped libraries that the remaining code names. The tests
 * compare its result with the Allowed and RaylibFiles tables, walk Allowed itself in search of
 * circles, and scan the game's sources for direct library use. One test works the other way round
 * and looks only at quoted texts, to find game names inside the engine.
 */
using System.Text.RegularExpressions;

namespace Encierro.Platform.Tests;

/// <summary>
/// The engine's folders depend on each other without circles, and only where this table says;
/// raylib and Jitter2 stay in the folders that wrap them, and the game uses neither.
/// </summary>
public sealed partial class ArchitectureTests
{
    private const string Raylib = "Raylib_cs";
    private const string Jitter = "Jitter2";
    private const string Vorbis = "NVorbis";

    // What each folder of src/Platform may use besides the .NET libraries.
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Core"] = [],
        ["Rendering"] = ["Core", Raylib],
        ["Physics"] = ["Core", Jitter],
        ["Audio"] = ["Core", Raylib, Vorbis],
        ["UI"] = ["Core", "Rendering", Raylib],
        ["Animation"] = ["Core", "Rendering", "UI"],
        ["Navigation"] = ["Core", "Physics", "Rendering"],
        ["Services"] = ["Core", "Rendering"],
        ["Hosting"] = ["Core", "Rendering", "Physics", "Audio", "UI", "Animation", "Navigation", "Services", Raylib],
    };

    private static readonly string[] Libraries = [Raylib, Jitter, Vorbis];

    // Outside Rendering, raylib stays in the files that wrap a device: the window, the keys and
    // mouse, the capture, the sound card, the interface's drawing. Overlays queue on the renderer.
    private static readonly Dictionary<string, string[]> RaylibFiles = new()
    {
        ["Audio"] = ["RaylibAudioBackend.cs"],
        ["Hosting"] = ["FrameCaptureSystem.cs", "RaylibInput.cs", "WindowHost.cs"],
        ["UI"] = ["UIFont.cs", "UIRenderer.cs"],
    };

    [Fact]
    public void Every_engine_folder_uses_only_what_the_table_allows()
    {
        var platform = Path.Combine(RepoRoot(), "src", "Platform");
        var folders = Directory.GetDirectories(platform).Select(Path.GetFileName).Where(n => n is not ("bin" or "obj")).ToList();
        // Checked first, so that the lookup of each folder in Allowed below can't miss.
        Assert.Equal(Allowed.Keys.Order(), folders.Order()!);

        // Faults are gathered and reported together, so one run shows them all.
        var faults = new List<string>();
        foreach (var folder in folders)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(platform, folder!), "*.cs"))
            {
                foreach (var used in Uses(File.ReadAllText(file), folder!).Except(Allowed[folder!]))
                {
                    faults.Add($"{folder}/{Path.GetFileName(file)} uses {used}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Outside_rendering_raylib_is_only_in_the_files_that_wrap_a_device()
    {
        var platform = Path.Combine(RepoRoot(), "src", "Platform");
        foreach (var (folder, files) in RaylibFiles)
        {
            // A folder's row in Allowed permits raylib anywhere in it; this narrows that down to
            // single files.
            var users = Directory.GetFiles(Path.Combine(platform, folder), "*.cs")
                .Where(f => Uses(File.ReadAllText(f), folder).Contains(Raylib))
                .Select(Path.GetFileName)
                .Order();
            Assert.Equal(files, users!);
        }
    }

    [Fact]
    public void The_table_has_no_circles()
    {
        var done = new HashSet<string>();
        var path = new List<string>();

        // Walks depth first. The list "path" holds the folders between the start and the current
        // one, while "done" holds those visited at any time.
        void Visit(string folder)
        {
            // Must come before the check of "done": a folder on the current path is in that set
            // too, and would return quietly instead of being reported as a circle.
            Assert.False(path.Contains(folder), "a circle: " + string.Join(" -> ", path.Append(folder)));
            // Reaching a folder again by another route is no circle: "UI" leads to "Core" directly
            // and also through "Rendering".
            if (!done.Add(folder))
            {
                return;
            }

            path.Add(folder);
            // Libraries have no row of their own, so they are left out of the walk.
            foreach (var next in Allowed[folder].Where(Allowed.ContainsKey))
            {
                Visit(next);
            }

            // Taken off once its branch is finished, or later routes to this folder would look
            // like circles.
            path.RemoveAt(path.Count - 1);
        }

        foreach (var folder in Allowed.Keys)
        {
            Visit(folder);
        }
    }

    [Fact]
    public void The_game_reaches_raylib_and_jitter2_only_through_the_engine()
    {
        var game = Path.Combine(RepoRoot(), "src", "Game");
        var faults = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => Uses(File.ReadAllText(f), "").Intersect(Libraries).Select(u => $"{Path.GetRelativePath(game, f)} uses {u}"))
            .ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_engine_names_no_layer_tag_or_title_of_the_game()
    {
        var root = RepoRoot();
        var game = Encierro.Platform.Core.ProjectSettings.Load(Path.Combine(root, "content"));
        // The usual names every project starts with are the engine's own.
        string[] common = ["Default", "TransparentFX", "Ignore Raycast", "Water", "UI", "Untagged", "MainCamera"];
        var names = game.Layers.Concat(game.Tags).Append(game.Title).Append(game.DataFolderName)
            .Where(n => n.Length > 0).Except(common).ToHashSet();
        var faults = Directory.GetFiles(Path.Combine(root, "src", "Platform"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => Text().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value).Where(names.Contains)
                .Select(n => $"{Path.GetRelativePath(root, f)} names \"{n}\""))
            .ToList();

        // Guards against an empty pass: with no names loaded from the settings, no fault could
        // ever be found.
        Assert.NotEmpty(names);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("using Encierro.Platform.Physics;", "Physics")]
    [InlineData("using RlColor = Raylib_cs.Color;", Raylib)]
    [InlineData("var w = new Jitter2.World();", Jitter)]
    [InlineData("var c = Rendering.Camera.Main;", "Rendering")]
    [InlineData("var b = global::Encierro.Platform.Audio.AudioClip.Resolve(\"x\");", "Audio")]
    [InlineData("// Rendering.Camera in a comment, \"Physics.Raycast\" in a text", null)]
    [InlineData("var n = Core.Time.Now;", null)]
    public void A_use_is_seen_in_usings_and_qualified_names_but_not_in_comments_or_texts(string code, string? used)
    {
        // The code is read as if it stood in "Core", which is why the last case, naming only
        // "Core", yields nothing.
        Assert.Equal(used == null ? [] : [used], Uses(code, "Core"));
    }

    /// <summary>The engine folders and libraries a file names, its own folder left out.</summary>
    private static HashSet<string> Uses(string code, string own)
    {
        // A space takes the place of each match, so the code on either side doesn't run together
        // into a new name.
        code = CommentsAndTexts().Replace(code, " ");
        var used = new HashSet<string>();
        foreach (Match m in Named().Matches(code))
        {
            // The pattern fills either "lib" or "folder", never both.
            used.Add(m.Groups["lib"].Success ? m.Groups["lib"].Value : m.Groups["folder"].Value);
        }

        // Inside Encierro.Platform.X a bare "Rendering.Camera" reaches the sibling namespace.
        foreach (Match m in Relative().Matches(code))
        {
            // The pattern fits any capitalised name before a dot, such as "File.ReadAllText", so
            // only names with a row in the table are kept.
            if (Allowed.ContainsKey(m.Groups["folder"].Value))
            {
                used.Add(m.Groups["folder"].Value);
            }
        }

        // A file's own namespace line matches as well, and naming its own folder is no dependency.
        used.Remove(own);
        return used;
    }

    /// <summary>
    /// The leftmost match wins, so slashes inside a text are taken as part of it and don't start a
    /// comment. Character literals are matched too, since a quoted quotation mark would otherwise
    /// open a text. Singleline lets a block comment span lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndTexts();

    [GeneratedRegex(@"""([^""\\\n]*)""")]
    private static partial Regex Text();

    [GeneratedRegex(@"\b(?:Encierro\.Platform\.(?<folder>[A-Z]\w*)|(?<lib>Raylib_cs|Jitter2|NVorbis))\b")]
    private static partial Regex Named();

    /// <summary>
    /// The name may not follow a dot or a letter, so "Core.Time.Now" yields "Core" but not "Time".
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?<folder>[A-Z]\w*)\.(?=[A-Z])")]
    private static partial Regex Relative();

    private static string RepoRoot()
    {
        // Climbs from the folder of the test binaries, so the tests don't depend on the working
        // directory. At the top of the drive Parent is null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Platform")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }
}
