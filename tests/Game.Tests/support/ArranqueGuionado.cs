using Encierro.Platform.Core;
using Encierro.Platform.Hosting;

namespace Encierro.Game.Tests;

/// <summary>
/// The game as the host starts a scripted run: every input from the script, the touch controls
/// off, through the boot scene, scenes read in the background coming in on the frame that asked
/// for them. Seeded like the host unless the test plays its own chance.
/// </summary>
internal static class ArranqueGuionado
{
    public static World Arrancar(ScriptedInput teclas, bool sembrar = true)
    {
        GameModule.Register();
        Log.ToStderr = false;
        Log.ResetErrors();
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        Input.Backend = teclas;
        var world = new World();
        EngineSetup.AddStandardSystems(world);
        if (sembrar)
        {
            Rng.Seed(0);
        }

        world.Scenes.WaitForBackgroundLoads = true;

        world.Scenes.LoadNow(world.Scenes.BuildList[0]);
        return world;
    }

    /// <summary>The house loaded straight after the boot at the given difficulty, its first frames run.</summary>
    public static World Casa(EstadoJuego.NivelDeDificultad dificultad)
    {
        var world = Arrancar(new ScriptedInput());
        EstadoJuego.estadoJuego!.dificultad = dificultad;
        Assert.NotNull(world.Scenes.LoadNow("EscenaJuego"));
        world.RunFrames(2, 1f / 60f);
        return world;
    }

    /// <summary>Ends a scripted run and gives the next test a clean input and a log on stderr.</summary>
    public static void Cerrar(World world)
    {
        world.Dispose();
        Input.Backend = new ScriptedInput();
        Log.ToStderr = true;
    }
}
