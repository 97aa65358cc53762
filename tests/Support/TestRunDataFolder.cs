using Encierro.Platform.Services;

namespace Encierro.Tests.Support;

/// <summary>
/// Every test run keeps the game's data in a temporary folder of its own, set before any test
/// runs and removed at the end, so no test ever reads or writes the player's real settings.
/// Each test project calls <see cref="Set"/> from a module initializer of its own: one in this
/// library would run only once something here is first touched, possibly after a test already
/// reached the data folder.
/// </summary>
public static class TestRunDataFolder
{
    /// <summary>What XDG_DATA_HOME points at for this run; the game's folder is "encierro" inside.</summary>
    public static string Root { get; private set; } = "";

    public static void Set()
    {
        if (Root.Length > 0)
        {
            return;
        }

        Root = Path.Combine(Path.GetTempPath(), $"encierro-test-run-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Root);
        // Child processes (the game started by a test) inherit it too.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Root);
        DataFolder.Override(null);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // Drops preferences not yet saved, so the save at exit has nothing to write.
            DataFolder.Override(null);
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind is the system's to clean.
            }
        };
    }
}
