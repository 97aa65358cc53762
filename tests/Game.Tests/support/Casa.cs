/*
 * Builds the house the way a game started from the menu would, and hands tests its main objects
 * and a clock. The constructor clears shared state, loads a small options scene that creates the
 * game state and language manager, and then loads the house. Hasta moves the world and the clock
 * Ahora together in fixed steps. Much of the state is static, so Dispose must run before another
 * fixture is built.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Services;

namespace Encierro.Game.Tests;

/// <summary>
/// The real house, loaded headless with the game's options as the menu would leave them, stepped
/// at a fixed frame time. Settings go to a temporary folder.
/// </summary>
internal sealed class Casa : IDisposable
{
    public const float Paso = 0.02f;

    /// <summary>
    /// Made by a field initialiser, so settings already point at the temporary folder when the
    /// constructor body starts loading scenes.
    /// </summary>
    private readonly CarpetaTemporal carpeta = new();

    public Casa(EstadoJuego.NivelDeDificultad dificultad = EstadoJuego.NivelDeDificultad.Dificil, bool adicionales = false,
        int semilla = 0)
    {
        GameModule.Register();
        Log.ToStderr = false;
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        Input.Backend = Teclas;
        // The static instances are cleared first, so that an earlier test's options cannot carry
        // over into this house.
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        World = new World();
        EngineSetup.AddStandardSystems(World);
        // Seeded before the scenes load, so random choices made while loading repeat for the same
        // semilla.
        Rng.Seed(semilla);
        World.Scenes.LoadNow("Opciones", _ =>
        {
            var estado = new GameObject("EstadoJuego").AddComponent<EstadoJuego>();
            estado.dificultad = dificultad;
            estado.bloqueosAdicionales = adicionales;
            // Ghost mode is not a separate argument; it follows from the difficulty, so the two
            // cannot disagree.
            estado.modoFantasma = dificultad == EstadoJuego.NivelDeDificultad.Fantasma;
            new GameObject("Idioma").AddComponent<ManagerIdioma>();
        });
        if (World.Scenes.LoadNow("EscenaJuego") == null)
        {
            throw new InvalidOperationException(World.Scenes.LoadError);
        }

        Jugador = World.FindFirst<Jugador>()!;
        Ui = UI_Canvas.ui_canvas!;
        Psicopata = World.FindFirst<Psicopata>()!;
    }

    public World World { get; }

    public ScriptedInput Teclas { get; } = new();

    public Jugador Jugador { get; }

    public UI_Canvas Ui { get; }

    public Psicopata Psicopata { get; }

    public EstadoEscena Estado => EstadoEscena.estadoEscena!;

    public float Ahora { get; private set; }

    /// <summary>Steps frames until that much game time has passed since the fixture began counting.</summary>
    public void Hasta(float t)
    {
        // Adding 0.02 repeatedly leaves small rounding errors, and the tolerance stops them from
        // causing one frame too many: Hasta(0.1) runs five frames from zero.
        while (Ahora < t - 1e-4f)
        {
            World.Frame(Paso);
            Ahora += Paso;
        }
    }

    /// <summary>Counts time from now on.</summary>
    public void Cero() => Ahora = 0f;

    public int Interstitials() => World.GetSystem<DesktopAdMediation>().Requests.Count(r => r.Kind == AdRequestKind.Interstitial);

    /// <summary>
    /// A wrong path fails here with the path as its message instead of giving null to the test.
    /// </summary>
    public GameObject Lugar(string ruta) =>
        Scenes.SceneObjects.Find(World.Scenes.ActiveScene, ruta) ?? throw new InvalidOperationException(ruta);

    public void Dispose()
    {
        // The world goes first, while its input, options and settings folder still exist; the
        // folder is deleted after that.
        World.Dispose();
        Input.Backend = new ScriptedInput();
        FP_Input.Reset();
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        carpeta.Dispose();
        Log.ToStderr = true;
    }
}
