using Encierro.Platform.Services;

namespace Encierro.Tests.Support;

/// <summary>Points the data folder at a fresh temporary folder for one test.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "encierro-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(Root);
    }

    public string Root { get; }

    public string PreferencesFile => Path.Combine(Root, Preferences.FileName);

    /// <summary>What a new run of the game sees: nothing in memory, the file as it is.</summary>
    public void Restart() => DataFolder.Override(Root);

    public void Dispose()
    {
        DataFolder.Override(null);
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
