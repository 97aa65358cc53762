using Encierro.Platform.Core;

namespace Encierro.Platform.Services;

/// <summary>
/// The user's data folder for the application: $XDG_DATA_HOME/NAME, or ~/.local/share/NAME, NAME
/// being the project settings' data folder name.
/// Created (private to the user) on first use. Tests and tools point it elsewhere with
/// <see cref="Override"/>.
/// </summary>
public static class DataFolder
{
    private static readonly object Gate = new();
    private static string? overridePath;
    private static string? ready;
    private static string? failure;

    /// <summary>
    /// The folder, created if missing. When it cannot be made the log says so once, and this and
    /// every later use in the run throw <see cref="DataFolderUnavailableException"/>.
    /// </summary>
    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (ready != null && Directory.Exists(ready))
                {
                    return ready;
                }

                if (failure != null)
                {
                    throw new DataFolderUnavailableException(failure);
                }

                string? path = null;
                try
                {
                    path = overridePath ?? DefaultPath(
                        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                        Environment.GetEnvironmentVariable("HOME"));
                    Create(path);
                    return ready = path;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failure = path == null ? e.Message : $"the data folder {path} cannot be made ({e.Message})";
                    Log.Warning($"settings cannot be kept: {failure}; playing with the defaults");
                    throw new DataFolderUnavailableException(failure, e);
                }
            }
        }
    }

    /// <summary>Where the folder is or would be, without making it; empty when there is no home to put it in.</summary>
    public static string Location
    {
        get
        {
            lock (Gate)
            {
                try
                {
                    return ready ?? overridePath ?? DefaultPath(
                        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                        Environment.GetEnvironmentVariable("HOME"));
                }
                catch (IOException)
                {
                    return "";
                }
            }
        }
    }

    /// <summary>
    /// Uses another folder from now on (null goes back to the user's one). Preferences held in
    /// memory and not saved are dropped, so nothing is written to a folder it was not read from.
    /// </summary>
    public static void Override(string? path)
    {
        lock (Gate)
        {
            overridePath = path == null ? null : System.IO.Path.GetFullPath(path);
            ready = null;
            failure = null;
        }

        Preferences.Forget();
    }

    /// <summary>A file of the data folder by plain name; names that would leave the folder are refused.</summary>
    public static string FilePath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName == "." || fileName == ".." || fileName.Contains('\0') ||
            fileName.IndexOfAny(['/', System.IO.Path.DirectorySeparatorChar, System.IO.Path.AltDirectorySeparatorChar]) >= 0)
        {
            throw new ArgumentException($"not a plain file name: '{fileName}'", nameof(fileName));
        }

        return System.IO.Path.Combine(Path, fileName);
    }

    // Named by the project settings of the content the program runs.
    private static string FolderName => ProjectSettings.Of(ContentPaths.FindRoot()).DataFolderName;

    /// <summary>The XDG rule: a relative XDG_DATA_HOME is ignored.</summary>
    internal static string DefaultPath(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            return System.IO.Path.Combine(xdgDataHome, FolderName);
        }

        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new IOException("no home folder for the game's data");
        }

        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    private static void Create(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
