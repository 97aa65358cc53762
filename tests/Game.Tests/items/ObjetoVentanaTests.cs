/*
 * Runs the game scene in a window for 240 frames and checks that a dropped key comes to rest on
 * the floor. One callback at frame 10 does the work: it finds the key, picks it up, aims the
 * camera and drops it, and the remaining frames let it fall and settle. The asserts come after the
 * run and read its summary, the key's last position and the saved picture.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The rusty key let go as at a capture, thrown at the hall's boards in the real house in a
/// window: it stays on them. Set ENCIERRO_CAPTURAS to a folder to keep the screenshot there.
/// </summary>
public sealed class ObjetoVentanaTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly CarpetaDeCapturas capturas = new();

    public ObjetoVentanaTests() => GameModule.Register();

    public void Dispose()
    {
        Input.Backend = new ScriptedInput();
        carpeta.Dispose();
        capturas.Dispose();
    }

    [WindowFact]
    public void La_llave_lanzada_contra_el_suelo_queda_a_la_vista_sobre_las_tablas()
    {
        var png = capturas.Archivo("objeto_llave_suelo.png");
        // With a kept folder, a picture from an earlier run would satisfy the size check below.
        File.Delete(png);
        Log.ResetErrors();
        LlaveOxidada? llave = null;
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = "EscenaJuego",
            ThroughBoot = true,
            Frames = 240,
            ScreenshotPath = png,
            CameraPose = (new Vector3(14.4f, 1.1f, 2.2f), new Vector2(28f, 128f)),
            Setup = world => world.AddSystem(new ConductorArmas(new()
            {
                [10] = w =>
                {
                    llave = w.FindFirst<LlaveOxidada>()!;
                    llave.agarrar_objeto();
                    var camara = w.FindFirst<Camara>()!.Transform;
                    camara.Position = new Vector3(14.3f, 1.6f, 1f);
                    // The view points 1 ahead and 1.6 down, so the key is let go toward the floor.
                    camara.LookAt(new Vector3(15.3f, 0, 1f));
                    Controlador.controlador!.soltar_objeto();
                },
            })),
        });

        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        var p = llave!.Transform.Position;
        // The floor is at about 0: a key that sank through fails the lower bound, one left hanging
        // the upper.
        Assert.True(p.Y is > -0.02f and < 0.05f, $"key at {p}");
        Assert.Equal(1280, PngCodec.Decode("captura", File.ReadAllBytes(png))!.Width);
    }
}
