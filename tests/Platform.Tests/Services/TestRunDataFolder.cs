using System.Runtime.CompilerServices;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

/// <summary>
/// Every test run keeps the game's data in a temporary folder of its own, set before any test
/// runs and removed at the end, so no test ever reads or writes the player's real settings.
/// Both test projects compile this file.
/// </summary>
internal static class TestRunDataFolder
{
    /// <summary>What XDG_DATA_HOME points at for this run; the game's folder is "encierro" inside.</summary>
    public static string Root { get; private set; } = "";

#pragma warning disable CA2255 // Test assemblies: the folder must be set before the first test touches the data folder.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Set()
    {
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
