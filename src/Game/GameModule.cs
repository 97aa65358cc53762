using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Makes the game's components known to the scene loader.</summary>
public static class GameModule
{
    public static void Register() => ComponentRegistry.RegisterAssembly(typeof(GameModule).Assembly);
}
