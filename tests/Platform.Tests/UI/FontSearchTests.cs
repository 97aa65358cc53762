/*
 * Checks how font files are found: Locate searches given folders for a file name, and FontFolders
 * lists the folders to search. The first test works in a temporary directory, the second on
 * environment variables that it must put back.
 */
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

public sealed class FontSearchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("encierro-fonts-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_font_out_of_its_usual_place_is_found_under_the_font_folders_by_name()
    {
        var user = Path.Combine(dir, "user");
        var system = Path.Combine(dir, "system", "truetype", "otra");
        Directory.CreateDirectory(user);
        Directory.CreateDirectory(system);
        // The file is empty, so only its name can match. It lies two folders deep and its
        // extension differs in case from the one asked for.
        File.WriteAllText(Path.Combine(system, "Letra.TTF"), "");

        // The first folder does not exist and the second is empty; neither stops the search.
        Assert.Equal(Path.Combine(system, "Letra.TTF"), UIFont.Locate("Letra.ttf", [Path.Combine(dir, "missing"), user, Path.Combine(dir, "system")]));
        Assert.Null(UIFont.Locate("Otra.ttf", [user, Path.Combine(dir, "system")]));
    }

    [Fact]
    public void The_user_font_folders_come_first_as_fontconfig_has_them()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", "/home/ana");
            // Null removes the variable, so the path falls back to .local/share under HOME.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(["/home/ana/.local/share/fonts", "/home/ana/.fonts", "/usr/share/fonts", "/usr/local/share/fonts"], UIFont.FontFolders());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/datos");
            Assert.Equal("/datos/fonts", UIFont.FontFolders().First());
        }
        finally
        {
            // Environment variables belong to the whole process, so they are restored even when an
            // assertion fails.
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        }
    }
}
