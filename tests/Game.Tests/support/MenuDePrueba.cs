using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>
/// The real scene chain from the boot scene, headless, with its data in a temporary folder and a
/// pointer and keyboard the test drives: presses land on the centre of a control, as a player's would.
/// </summary>
internal sealed class MenuDePrueba : IDisposable
{
    public const float Paso = 0.02f;

    private readonly CarpetaTemporal carpeta = new();
    private readonly TempDataFolder datos = new();

    /// <summary>
    /// With <paramref name="mismosCuadros"/> a scene read in the background comes in on the frame
    /// that asked for it, from the boot scene on, so that a seeded run goes the same way every time.
    /// </summary>
    public MenuDePrueba(string? idioma = null, bool mismosCuadros = false)
    {
        Log.ToStderr = false;
        GameModule.Register();
        Rng.Seed(7);
        if (idioma != null)
        {
            ArchivoDatos.GuardarString("i", idioma);
        }

        Teclas = new ScriptedInput();
        Input.Backend = Teclas;
        Registro = new LogLines();
        World = new World();
        World.Scenes.WaitForBackgroundLoads = mismosCuadros;
        World.Scenes.LoadNow("Boot");
        Hasta(() => World.Scenes.ActiveScene.Name == "EscenaMenu", 10);
        Pasos(2);
    }

    public World World { get; }

    public ScriptedInput Teclas { get; }

    public LogLines Registro { get; }

    public string Escena => World.Scenes.ActiveScene.Name;

    public EstadoMenu Menu => World.FindFirst<EstadoMenu>()!;

    public DesktopAdMediation Anuncios => World.GetSystem<DesktopAdMediation>();

    public void Pasos(int n) => World.RunFrames(n, Paso);

    public void Segundos(float s) => Pasos((int)MathF.Round(s / Paso));

    /// <summary>Runs frames until the condition holds; false when it did not within the given seconds.</summary>
    public bool Hasta(Func<bool> condicion, float segundos)
    {
        for (var i = 0; i < segundos / Paso; i++)
        {
            if (condicion())
            {
                return true;
            }

            World.Frame(Paso);
        }

        return condicion();
    }

    /// <summary>Waits (game time passing) until a background load has switched its scene in.</summary>
    public void EsperarCarga(string escena)
    {
        for (var i = 0; i < 2000 && Escena != escena; i++)
        {
            World.Frame(Paso);
            if (World.Scenes.BackgroundLoad != null)
            {
                Thread.Sleep(5);
            }
        }

        Assert.Equal(escena, Escena);
    }

    public GameObject Objeto(string ruta)
    {
        foreach (var raiz in World.Scenes.ActiveScene.RootObjects)
        {
            var t = raiz.Transform;
            if (ruta == raiz.Name)
            {
                return raiz;
            }

            if (ruta.StartsWith(raiz.Name + "/", StringComparison.Ordinal) && Buscar(t, ruta[(raiz.Name.Length + 1)..]) is { } hallado)
            {
                return hallado;
            }
        }

        throw new InvalidOperationException("no object " + ruta);
    }

    private static GameObject? Buscar(Transform t, string resto)
    {
        var partes = resto.Split('/', 2);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var hijo = t.GetChild(i);
            if (hijo.GameObject.Name == partes[0])
            {
                return partes.Length == 1 ? hijo.GameObject : Buscar(hijo, partes[1]);
            }
        }

        return null;
    }

    /// <summary>A press and release at the centre of an object's rectangle.</summary>
    public void Pulsar(GameObject control)
    {
        var c = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        var alto = World.GetSystem<UISystem>().ScreenSize.Y;
        Teclas.MoveMouse(new Vector2(c.X, alto - c.Y));
        Teclas.PressButton();
        Pasos(1);
        Teclas.ReleaseButton();
        Pasos(1);
    }

    public void Pulsar(string ruta) => Pulsar(Objeto(ruta));

    public void Tecla(Key k)
    {
        Teclas.Tap(k);
        Pasos(1);
    }

    public void Dispose()
    {
        World.Dispose();
        Input.Backend = new ScriptedInput();
        Registro.Dispose();
        datos.Dispose();
        carpeta.Dispose();
    }
}
