/*
 * Checks the log file: how the previous run is kept, when lines reach the disk, that links are not
 * followed, and that a failed write does not disturb the program. Log is static, so the tests
 * point it at a file in their own temporary folder and Dispose detaches it again. LogLines
 * separately collects the lines as they are logged, which lets a test compare them with the file's
 * content.
 */
using System.Text.RegularExpressions;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Core;

public sealed partial class LogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("encierro-log-").FullName;

    private string LogFile => Path.Combine(dir, "encierro.log");

    public void Dispose()
    {
        // The log must let go of its file before the folder is deleted; being static, it would
        // otherwise keep that file into the next test.
        Log.SetFile(null);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_previous_run_is_kept_lines_are_stamped_and_warnings_and_errors_written_at_once()
    {
        File.WriteAllText(LogFile, "the run before\n");
        LogLines.During(() =>
        {
            Log.SetFile(LogFile);
            Log.Info("una línea");
            // An info line waits in memory, so the file does not show it yet.
            Assert.DoesNotContain("una línea", Read(LogFile));
            Log.Warning("cuidado");
            var lines = Read(LogFile).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The warning pushes out the waiting info line along with itself, in the order they
            // were logged.
            Assert.Equal(2, lines.Length);
            Assert.Matches(Stamped(), lines[0]);
            Assert.EndsWith(" una línea", lines[0]);
            Assert.EndsWith(" warning: cuidado", lines[1]);
            Log.Error("roto");
            Assert.Contains(" error: roto", Read(LogFile));
        });
        Assert.Equal("the run before\n", File.ReadAllText(LogFile + Log.PreviousSuffix));

        // The next run keeps this one.
        LogLines.During(() => Log.SetFile(LogFile));
        Assert.Contains(" error: roto", File.ReadAllText(LogFile + Log.PreviousSuffix));
        // Setting the same path again moves the current file aside and starts an empty one.
        Assert.Equal("", Read(LogFile));
    }

    [Theory]
    [InlineData("encierro.log")]
    [InlineData("encierro.log.previous")]
    public void A_link_planted_beside_the_log_is_never_written_through(string linkName)
    {
        var target = Path.Combine(dir, "someone-elses-file");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(dir, linkName), target);
        // With the link at the name for the previous run, there must be an earlier log to move
        // onto it, or the link would not come into play.
        if (linkName != "encierro.log")
        {
            File.WriteAllText(LogFile, "the run before\n");
        }

        LogLines.During(() =>
        {
            Log.SetFile(LogFile);
            Log.Error("escrito");
            Log.SetFile(null);
        });
        Assert.Equal("keep me", File.ReadAllText(target));
        // No link target means that the log is now a file of its own, even where a link stood
        // under that name.
        Assert.Null(new FileInfo(LogFile).LinkTarget);
        Assert.Contains(" error: escrito", File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_and_never_throws()
    {
        // A plain file used as a folder makes opening the log fail whatever rights the user has.
        var notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "");
        var log = LogLines.During(() =>
        {
            Log.SetFile(Path.Combine(notAFolder, "encierro.log"));
            Log.Error("sigue");
        });
        Assert.Equal(2, log.Count);
        Assert.StartsWith("warning: log file ", log[0]);
        Assert.Equal("error: sigue", log[1]);

        if (OperatingSystem.IsLinux())
        {
            // A full disk: every write fails.
            log = LogLines.During(() =>
            {
                // Writes to /dev/full fail as on a full disk. The zero buffer size lets each write
                // reach the device at once instead of succeeding in memory.
                Log.SetStream(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0), "/dev/full");
                Log.Error("lleno");
                Log.Error("después");
                Log.Flush();
            });
            // The warning follows the error whose write failed, and neither the second error nor
            // the flush repeats it. Its text is cut before the bracket, leaving out the detail
            // that follows.
            Assert.Equal(["error: lleno", "warning: log file /dev/full could not be written", "error: después"],
                log.Select(l => l.StartsWith("warning: ") ? l[..l.IndexOf(" (", StringComparison.Ordinal)] : l));
        }
    }

    private static string Read(string path)
    {
        // The log may still have the file open for writing, so writers must be allowed here;
        // File.ReadAllText does not allow them and could be refused.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>
    /// Matches a stamp such as "  12.345 ": optional spaces, whole digits, three decimals and a
    /// space.
    /// </summary>
    [GeneratedRegex(@"^ *\d+\.\d{3} ")]
    private static partial Regex Stamped();
}
