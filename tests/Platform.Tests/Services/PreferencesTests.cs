/*
 * Checks that preferences survive restarts, crashes, damaged files and unreadable ones. Each test
 * works in its own temporary folder and calls Restart to drop what is in memory, so the next read
 * comes from disk as in a new run. AtomicFile.Interrupt and AtomicFile.ReadFailure are static
 * hooks that simulate a crash during a write and a failing read. The rule behind most cases is
 * that a damaged file is set aside and replaced, while one that merely cannot be read now is left
 * alone.
 */
using System.Runtime.InteropServices;
using System.Text;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose()
    {
        // The hooks are static and would reach into the next test if a failed one left them set.
        AtomicFile.Interrupt = null;
        AtomicFile.ReadFailure = null;
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        using var log = new LogLines();
        Assert.False(Preferences.HasKey("adAmount"));
        Assert.Equal(7, Preferences.GetInt("adAmount", 7));

        // The fallback of 7 above was not stored, so counting starts from 0 and two steps give 2.
        Preferences.SetInt("adAmount", Preferences.GetInt("adAmount") + 1);
        Preferences.SetInt("adAmount", Preferences.GetInt("adAmount") + 1);
        Preferences.SetInt("negative", int.MinValue);
        Preferences.SetFloat("sens", 0.1f);
        // JSON has no number for NaN or infinity, so these two need a form of their own in the
        // file to come back.
        Preferences.SetFloat("nan", float.NaN);
        Preferences.SetFloat("inf", float.NegativeInfinity);
        Preferences.SetString("name", "¿Señor? \"ñ\" \\ \n");
        Preferences.SetString("kind", "x");
        Preferences.SetInt("kind", 3);
        Preferences.SetString("gone", "y");
        Preferences.DeleteKey("gone");
        Assert.True(Preferences.Save());

        folder.Restart();
        Assert.Equal(2, Preferences.GetInt("adAmount"));
        Assert.Equal(int.MinValue, Preferences.GetInt("negative"));
        Assert.Equal(0.1f, Preferences.GetFloat("sens"));
        Assert.True(float.IsNaN(Preferences.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, Preferences.GetFloat("inf"));
        Assert.Equal("¿Señor? \"ñ\" \\ \n", Preferences.GetString("name"));

        // A key holds one value: the int replaced the string.
        Assert.Equal(3, Preferences.GetInt("kind"));
        // The key exists but holds an int, so reading it as a string gives the fallback.
        Assert.Equal("none", Preferences.GetString("kind", "none"));
        Assert.False(Preferences.HasKey("gone"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk()
    {
        Preferences.SetInt("a", 1);
        Assert.True(Preferences.Save());
        Preferences.SetInt("a", 2);

        folder.Restart();
        // The 2 was set after the last save and lived in memory alone, so the restart brings back
        // 1.
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Fact]
    public void A_crash_while_writing_leaves_the_old_file()
    {
        Preferences.SetInt("adAmount", 1);
        Preferences.SetString("lang", "es");
        Assert.True(Preferences.Save());
        var before = File.ReadAllBytes(folder.PreferencesFile);

        Preferences.SetInt("adAmount", 2);
        Preferences.SetString("lang", new string('x', 10_000));
        // The hook throws once the temporary file exists but before it takes the real file's
        // place, which is where a crash would do the most harm.
        AtomicFile.Interrupt = _ => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => Preferences.Save());

        // The half-written file is beside the real one, which is untouched.
        Assert.Equal(before, File.ReadAllBytes(folder.PreferencesFile));
        Assert.Single(Directory.GetFiles(folder.Root, Preferences.FileName + ".*.tmp"));

        AtomicFile.Interrupt = null;
        folder.Restart();
        Assert.Equal(1, Preferences.GetInt("adAmount"));
        Assert.Equal("es", Preferences.GetString("lang"));

        // The next run writes a temporary file of its own and finishes the job.
        Preferences.SetInt("adAmount", 3);
        Assert.True(Preferences.Save());
        // Still one: the crash's leftover. The new save's own temporary file has become the real
        // one.
        Assert.Single(Directory.GetFiles(folder.Root, Preferences.FileName + ".*.tmp"));
        folder.Restart();
        Assert.Equal(3, Preferences.GetInt("adAmount"));
        Assert.Equal("es", Preferences.GetString("lang"));
    }

    /// <summary>
    /// Covers cut-off text, a wrong root, wrong value types, a fraction and a number too large for
    /// an int (99999999999 is above 2147483647), a null string and an unknown section. One bad
    /// entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"adAmount\": 4")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"adAmount\": \"four\"}}")]
    [InlineData("{\"ints\": {\"adAmount\": 4.5}}")]
    [InlineData("{\"ints\": {\"adAmount\": 99999999999}}")]
    [InlineData("{\"floats\": {\"s\": \"0.5\"}}")]
    [InlineData("{\"strings\": {\"s\": null}}")]
    [InlineData("{\"ints\": [4]}")]
    [InlineData("{\"other\": {}}")]
    [InlineData("\u0000\u0001\u00ff garbage")]
    public void A_damaged_file_reads_as_empty_with_one_log_line(string content)
    {
        Directory.CreateDirectory(folder.Root);
        // Written without a byte order mark, so the file's bytes equal those compared with the
        // .bad copy below.
        File.WriteAllText(folder.PreferencesFile, content, new UTF8Encoding(false));

        using var log = new LogLines();
        folder.Restart();
        Assert.False(Preferences.HasKey("adAmount"));
        Assert.Equal(0, Preferences.GetInt("adAmount"));
        Assert.False(Preferences.HasKey("s"));
        // Three lookups have gone by, but the file is loaded and reported once.
        Assert.Single(log.Lines);
        Assert.Contains("damaged", log.Lines[0]);
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(folder.PreferencesFile + ".bad"));

        // The game goes on, and the next save replaces the damaged file.
        Preferences.SetInt("adAmount", 1);
        Assert.True(Preferences.Save());
        folder.Restart();
        Assert.Equal(1, Preferences.GetInt("adAmount"));
        Assert.Single(log.Lines);
    }

    /// <summary>Links planted where the file is written: replaced, never written through.</summary>
    [Theory]
    [InlineData("preferences.json.tmp")]
    [InlineData("preferences.json")]
    [InlineData("preferences.json.bad")]
    public void A_planted_link_is_not_followed_when_writing(string planted)
    {
        Directory.CreateDirectory(folder.Root);
        // The victim lies beside the folder, not in it, so cleaning up the folder does not remove
        // it; the finally block does.
        var victim = folder.Root + "-victim";
        File.WriteAllText(victim, "victim");
        try
        {
            File.CreateSymbolicLink(Path.Combine(folder.Root, planted), victim);
            using var log = new LogLines();
            folder.Restart();
            Preferences.SetInt("adAmount", 1);
            Assert.True(Preferences.Save());

            Assert.Equal("victim", File.ReadAllText(victim));
            // A null LinkTarget means that the preferences file is now a regular file, even where
            // a link stood under that name.
            Assert.Null(new FileInfo(folder.PreferencesFile).LinkTarget);
            folder.Restart();
            Assert.Equal(1, Preferences.GetInt("adAmount"));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public async Task A_pipe_at_the_file_is_damaged_and_does_not_hang()
    {
        Directory.CreateDirectory(folder.Root);
        // The mode is octal 600, read and write for the owner; mkfifo returns 0 on success.
        Assert.Equal(0, MkFifo(folder.PreferencesFile, 0b110_000_000));
        using var log = new LogLines();
        folder.Restart();

        // Opening a pipe for reading normally blocks until someone writes to it. The read runs on
        // another thread so that a hang becomes a timeout after ten seconds.
        var read = Task.Run(() => Preferences.GetInt("adAmount", 5));

        Assert.Equal(5, await read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("damaged", Assert.Single(log.Lines));
        Preferences.SetInt("adAmount", 1);
        Assert.True(Preferences.Save());
    }

    [Fact]
    public void A_file_that_cannot_be_read_now_is_kept_and_not_replaced()
    {
        Preferences.SetInt("adAmount", 4);
        Assert.True(Preferences.Save());
        var before = File.ReadAllBytes(folder.PreferencesFile);
        using var log = new LogLines();
        // A text returned from the hook makes the read fail with that reason, though the file
        // itself is intact.
        AtomicFile.ReadFailure = _ => "permission denied";
        folder.Restart();

        Assert.Equal(0, Preferences.GetInt("adAmount"));
        Preferences.SetInt("adAmount", 1);
        // Saving now would replace the stored 4 with a set that was never loaded, so Save refuses
        // and returns false.
        Assert.False(Preferences.Save());

        Assert.Equal(before, File.ReadAllBytes(folder.PreferencesFile));
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged"));
        AtomicFile.ReadFailure = null;
        folder.Restart();
        // With the failure gone the stored 4 is back, and the 1 that could not be saved is lost.
        Assert.Equal(4, Preferences.GetInt("adAmount"));
    }

    [Fact]
    public void Text_from_a_damaged_file_is_quoted_and_cut()
    {
        Directory.CreateDirectory(folder.Root);
        // Escaped in the JSON, real control characters once decoded.
        File.WriteAllText(folder.PreferencesFile, "{\"x\\nerror: forged\\u001b[2J" + new string('A', 900_000) + "\": {}}");
        using var log = new LogLines();
        folder.Restart();

        Assert.False(Preferences.HasKey("x"));
        var line = Assert.Single(log.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        // The key alone is over 900,000 characters long, so a line this short proves that it was
        // cut.
        Assert.True(line.Length < 1000, $"{line.Length} characters");
    }

    /// <summary>
    /// Makes a named pipe at a path through the C library. The process umask can clear bits of the
    /// mode.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// A type of its own, since Assert.Throws matches the exact type and so cannot mistake another
    /// error for the planted one.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
