/*
 * Loads the full game house for tests and steps it at a fixed 60 frames a second. The constructor
 * sets the global input, log and random state before loading the first scene of the build list and
 * then EscenaJuego, and looks up the main actors. Tests move time with Segundos, which also
 * records the psychopath's state changes in Cambios. Dispose must run, since it resets global
 * state that later tests share.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;

namespace Encierro.Game.Tests;

/// <summary>The real house with the real psychopath, as the game loads it (through the boot scene).</summary>
internal sealed class CasaConPsicopata : IDisposable
{
    public const float Paso = 1f / 60f;

    public CasaConPsicopata(int semilla = 0)
    {
        GameModule.Register();
        Log.ToStderr = false;
        Log.ResetErrors();
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        Teclas = new ScriptedInput();
        Input.Backend = Teclas;
        World = new World();
        EngineSetup.AddStandardSystems(World);
        // Seeded before the scenes load, so random choices made while loading repeat for the same
        // semilla.
        Rng.Seed(semilla);
        World.Scenes.LoadNow(World.Scenes.BuildList[0]);
        if (World.Scenes.LoadNow("EscenaJuego") == null)
        {
            // Fails here with the loader's own message, not later on a missing actor.
            throw new InvalidOperationException(World.Scenes.LoadError);
        }

        Psicopata = World.FindFirst<Psicopata>()!;
        Jugador = World.FindFirst<Jugador>()!;
        Vista = World.FindFirst<VistaPsicopata>()!;
    }

    public World World { get; }

    public ScriptedInput Teclas { get; }

    public Psicopata Psicopata { get; }

    public Jugador Jugador { get; }

    public VistaPsicopata Vista { get; }

    /// <summary>Every change of his state behaviour, with the game time it happened at.</summary>
    public List<(float Tiempo, string Estado, Vector3 Donde)> Cambios { get; } = [];

    public void Segundos(float s, Func<bool>? hasta = null)
    {
        // Rounded to whole frames: 0.5 s gives 30.
        var n = (int)MathF.Round(s / Paso);
        for (var i = 0; i < n; i++)
        {
            // States are compared by reference before and after each frame, so at most one change
            // per frame is recorded, and a change to null is skipped.
            var antes = Psicopata.estado_actual;
            World.Frame(Paso);
            if (!ReferenceEquals(antes, Psicopata.estado_actual) && Psicopata.estado_actual != null)
            {
                Cambios.Add((Time.Now, Psicopata.estado_actual.GetType().Name, Psicopata.Transform.Position));
            }

            // Asked after the frame has run and been recorded, so a condition that already holds
            // still costs one frame.
            if (hasta != null && hasta())
            {
                return;
            }
        }
    }

    /// <summary>Puts the player's body standing at a floor point.</summary>
    public void PonerJugador(Vector3 pies, float rumbo = 0)
    {
        var t = Jugador.Transform;
        // The body's origin is 0.95 above its feet, so callers can pass a point on the floor.
        t.Position = pies + new Vector3(0, 0.95f, 0);
        t.Rotation = MathX.Euler(0, rumbo, 0);
    }

    public void Dispose()
    {
        World.Dispose();
        // A fresh backend keeps keys scripted in this test from reaching the next.
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        Log.ToStderr = true;
    }
}
