/*
 * Calls TestRunDataFolder.Set from a module initializer, which the runtime runs before other code
 * in this assembly.
 */
using System.Runtime.CompilerServices;

namespace Encierro.Game.Tests;

internal static class RunSetup
{
#pragma warning disable CA2255 // Test assemblies: the folder must be set before the first test touches the data folder.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start() => TestRunDataFolder.Set();
}
