/*
 * Checks where the game's data lives and what happens when that place cannot be used. The path
 * rule is tested as a plain function of its two inputs, while the other tests point DataFolder at
 * a temporary place with Override and then read Path or FilePath, which create the folder when
 * asked.
 */
using System.Runtime.Versioning;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

public sealed class DataFolderTests
{
    [Fact]
    public void A_test_run_never_uses_the_players_folder()
    {
        // Passing null for the XDG value gives the folder a player without that variable would
        // have; the path is compared, not opened.
        var players = DataFolder.DefaultPath(null, Environment.GetEnvironmentVariable("HOME"));

        Assert.Equal(Path.Combine(TestRunDataFolder.Root, "encierro"), DataFolder.Path);
        Assert.NotEqual(players, DataFolder.Path);
        Assert.StartsWith(Path.GetTempPath(), DataFolder.Path);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ana", "/data/xdg/encierro")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/encierro")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/encierro")]
    [InlineData("relative/xdg", "/home/ana", "/home/ana/.local/share/encierro")]
    public void Follows_the_xdg_rule(string? xdg, string home, string expected)
    {
        // An absolute XDG value wins; null, empty and relative values fall back to .local/share
        // under the home folder.
        Assert.Equal(expected, DataFolder.DefaultPath(xdg, home));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void Is_created_on_first_use_for_the_user_only()
    {
        using var temp = new TempDataFolder();
        var nested = Path.Combine(temp.Root, "a", "b");
        DataFolder.Override(nested);
        // Override by itself creates nothing; reading Path below does.
        Assert.False(Directory.Exists(nested));

        Assert.Equal(nested, DataFolder.Path);
        Assert.True(Directory.Exists(nested));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(nested));

        // Deleted behind the game's back, it is made again.
        Directory.Delete(nested);
        Assert.Equal(Path.Combine(nested, "shared img.png"), DataFolder.FilePath("shared img.png"));
        Assert.True(Directory.Exists(nested));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.dat")]
    [InlineData("sub/file.dat")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b")]
    public void Refuses_names_that_leave_the_folder(string name)
    {
        using var temp = new TempDataFolder();
        Assert.Throws<ArgumentException>(() => DataFolder.FilePath(name));
    }

    [Theory]
    [InlineData("a regular file")]
    [InlineData("under a regular file")]
    public void A_folder_that_cannot_be_made_is_said_once_and_the_settings_go_on_in_memory(string where)
    {
        using var temp = new TempDataFolder();
        Directory.CreateDirectory(temp.Root);
        var file = Path.Combine(temp.Root, "file");
        File.WriteAllText(file, "");
        // Both cases block creation: either a file already has the folder's own name, or a file
        // stands where its parent should be.
        var blocked = where == "a regular file" ? file : Path.Combine(file, "encierro");
        DataFolder.Override(blocked);
        using var log = new LogLines();

        Assert.Throws<DataFolderUnavailableException>(() => DataFolder.Path);
        Assert.Throws<DataFolderUnavailableException>(() => DataFolder.FilePath("i.dat"));
        Preferences.SetInt("adAmount", 3);
        Assert.Equal(3, Preferences.GetInt("adAmount"));
        Assert.False(Preferences.Save());
        // Location still names the blocked folder without throwing, unlike Path and FilePath.
        Assert.Equal(blocked, DataFolder.Location);

        // Two failed lookups, a read and a failed save together leave a single warning.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: settings cannot be kept: the data folder " + blocked, line);
        Assert.EndsWith("playing with the defaults", line);
        Assert.True(File.Exists(file));
    }
}
