/*
 * Runs the content script on a scratch copy of content/ and then compares the two trees byte for
 * byte. The script is told where to write through an environment variable, so the committed files
 * are only read. Both the copying and the comparison go through Files, whose relative, sorted
 * names let a path from one tree be looked up in the other. xUnit calls Dispose after the test,
 * pass or fail, which removes the copy.
 */
using System.Diagnostics;

namespace Encierro.Game.Tests;

/// <summary>
/// The committed content is what its generators make: tools/make_content.sh run into a copy of
/// content/ changes no file. A generator changed without its output (or the output edited by hand)
/// fails here, naming the files.
/// </summary>
public sealed class ContentRegenerationTests : IDisposable
{
    private readonly string copy = Path.Combine(Path.GetTempPath(), "encierro-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(copy))
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void Regenerating_the_content_changes_nothing()
    {
        var repo = RepoRoot();
        var content = Path.Combine(repo, "content");
        Copy(content, copy);

        var run = new ProcessStartInfo("bash", [Path.Combine(repo, "tools", "make_content.sh"), "--no-sounds"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        run.Environment["ENCIERRO_CONTENT"] = copy;
        using var p = Process.Start(run)!;
        // Standard output is drained in the background while standard error is read to its end;
        // reading them one after the other could hang once the script filled the unread pipe.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"make_content.sh failed: {errors}");

        // Catches files that are new in the copy or have different bytes. A file the script
        // deleted is not in this list; the comparison of names below catches it.
        var changed = Files(copy)
            .Where(f => !File.Exists(Path.Combine(content, f)) ||
                        !File.ReadAllBytes(Path.Combine(content, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(copy, f))))
            .ToList();
        Assert.True(changed.Count == 0,
            "regenerated files differ from the committed ones (run tools/make_content.sh and commit): " + string.Join(", ", changed));
        Assert.Equal(Files(content), Files(copy));
        GC.KeepAlive(output);
    }

    private static List<string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal).ToList();

    private static void Copy(string from, string to)
    {
        foreach (var f in Files(from))
        {
            var target = Path.Combine(to, f);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(from, f), target);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "make_content.sh")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }
}
