/*
 * Plays two item sequences in a real window, started through the normal boot, and checks the
 * resulting game state. Correr runs the host for a fixed number of frames and hands ConductorArmas
 * a table of actions keyed by number. Those actions store what they find in locals, which the
 * tests assert once the window has closed. The keys set the order: each action needs the item or
 * the change left by the one before.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The shotgun fired at the hook on the exit door and the broken mirror with the blowgun, in the
/// real house in a window. Set ENCIERRO_CAPTURAS to a folder to keep the screenshots there.
/// </summary>
public sealed class ArmasVentanaTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly CarpetaDeCapturas capturas = new();

    public ArmasVentanaTests() => GameModule.Register();

    public void Dispose()
    {
        // Input.Backend is static and outlives the test, so a scripted one is left for whatever
        // runs next.
        Input.Backend = new ScriptedInput();
        carpeta.Dispose();
        capturas.Dispose();
    }

    private string Captura(string nombre) => capturas.Archivo("armas_" + nombre);

    private static Texture2D Correr(string png, int frames, Vector3 camara, float pitch, float yaw, Dictionary<int, Action<World>> pasos)
    {
        // Removes any earlier picture, so the one decoded below must come from this run. The error
        // count is reset for the same reason, as the run has to end with zero.
        File.Delete(png);
        Log.ResetErrors();
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = "EscenaJuego",
            ThroughBoot = true,
            Frames = frames,
            ScreenshotPath = png,
            CameraPose = (camara, new Vector2(pitch, yaw)),
            Setup = world => world.AddSystem(new ConductorArmas(pasos)),
        });

        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        return PngCodec.Decode("captura", File.ReadAllBytes(png))!;
    }

    [WindowFact]
    public void La_escopeta_del_cuadro_derriba_el_gancho_de_la_puerta()
    {
        Escopeta? escopeta = null;
        Gancho? gancho = null;
        var cargada = false;
        var pose = new Vector3(11.25f, 1.6f, 1.5f);
        // The picture, the shotgun and the cartridge are used at 10, 12 and 14. The shot waits
        // until 54, and the 67 frames leave some after it for the hook to fall and the capture to
        // be taken.
        var captura = Correr(Captura("escopeta_gancho.png"), 67, pose, 6.4f, 188.6f, new()
        {
            [10] = w => w.FindFirst<Cuadro>()!.accion_general(),
            [12] = w =>
            {
                escopeta = w.FindFirst<Escopeta>()!;
                escopeta.accion_general();
            },
            [14] = w => w.FindAll<Cartucho>().First().accion_general(),
            [54] = w =>
            {
                // Read just before firing, because the shot empties the gun and the final state
                // can no longer show that it was loaded.
                cargada = escopeta!.cargada;
                gancho = w.FindFirst<Gancho>();
                // Sets the view again right before the shot, so that the aim does not depend on
                // what happened in earlier frames.
                ConductorArmas.Camara(w, pose, 6.4f, 188.6f);
                escopeta.disparar();
            },
        });

        Assert.True(cargada);
        Assert.False(escopeta!.cargada);
        Assert.Same(escopeta, Cartera.cartera.arma_en_mano);
        Assert.True(gancho!.destruido);
        Assert.Equal(1280, captura.Width);
    }

    [WindowFact]
    public void El_espejo_roto_deja_ver_la_cerbatana_en_su_mueble()
    {
        Espejo? espejo = null;
        Bambu? bambu = null;
        // The hammer is taken at 10 and used on the mirror at 12. At 80 the search keeps a Bambu
        // that has a Rigidbody, which picks the one lying in the world and not one on a hand model
        // without a body.
        Correr(Captura("espejo_bambu.png"), 90, new Vector3(4.35f, 4.75f, 10.6f), 4f, 90f, new()
        {
            [10] = w => w.FindAll<Martillo>().First().accion_general(),
            [12] = w =>
            {
                espejo = w.FindFirst<Espejo>()!;
                espejo.accion_general();
            },
            [80] = w => bambu = w.FindAll<Bambu>().First(b => b.GetComponent<Platform.Physics.Rigidbody>() != null),
        });

        Assert.True(espejo!.ya_esta_roto);
        Assert.Equal(Accion.Agarrar, bambu!.accion);
    }
}
