/*
 * Runs the language panel in a real window twice, once untouched and once with a tap on the
 * Spanish button, and compares recorded state with drawn pixels. Correr hands a ConductorIdioma to
 * the window host as a system; it taps and takes a Foto per frame, while the host saves a
 * screenshot that is decoded afterwards. Both runs share one data folder, so the one that ends
 * with "es" saved comes second.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>The language test panel in a real window: both languages drawn, and a tap switches every label in one frame.</summary>
public sealed class IdiomaVentanaTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly LogLines log = new();

    public IdiomaVentanaTests() => GameModule.Register();

    public void Dispose()
    {
        // The backend is static; replacing it keeps this run's pointer from reaching later tests.
        Input.Backend = new ScriptedInput();
        log.Dispose();
        carpeta.Dispose();
    }

    private static (ConductorIdioma Conductor, Texture2D Captura) Correr(string png, int pulsarEn)
    {
        // Removes the picture of an earlier run, so that a run that saves nothing cannot pass on a
        // stale one.
        File.Delete(png);
        var puntero = new ScriptedInput();
        var conductor = new ConductorIdioma(puntero, pulsarEn);
        var resumen = WindowHost.Run(new HostOptions
        {
            Scene = ConductorIdioma.Escena,
            Frames = 40,
            ScreenshotPath = png,
            Setup = world =>
            {
                TestScenes.Use(world);
                Input.Backend = puntero;
                world.AddSystem(conductor);
            },
        });

        Assert.Null(resumen.LoadError);
        Assert.Equal(0, resumen.Errors);
        return (conductor, PngCodec.Decode("captura", File.ReadAllBytes(png))!);
    }

    private static bool Roja(Texture2D img, System.Numerics.Vector2 p)
    {
        var c = img.GetPixel((int)p.X, (int)p.Y);
        // A colour like (0.8, 0.1, 0.1) passes, while white fails on green and blue.
        return c.R > 0.6f && c.G < 0.35f && c.B < 0.35f;
    }

    [WindowFact]
    public void Un_toque_cambia_todas_las_etiquetas_en_el_mismo_frame_y_se_ve()
    {
        var dir = Path.GetTempPath();
        // With 0 the conductor never taps: its counter is already 1 at the first update, and that
        // frame returns before the tap check.
        var (ingles, capturaIngles) = Correr(Path.Combine(dir, "encierro-idioma-en.png"), 0);

        Assert.All(ingles.Fotos, f =>
        {
            // Without a minimum, the check on the next line would pass on an empty list of labels.
            Assert.True(f.Etiquetas.Length >= 6);
            Assert.All(f.Etiquetas, e => Assert.Equal("en", e));
            Assert.Equal([Idioma.Ingles], f.Marcados);
            Assert.Equal([Idioma.Ingles], f.Avisos);
        });
        // Marcas already holds window pixels with y down, so they index the picture directly.
        Assert.True(Roja(capturaIngles, ingles.Marcas[Idioma.Ingles]));
        Assert.False(Roja(capturaIngles, ingles.Marcas[Idioma.Español]));

        const int toque = 20;
        var (español, capturaEspañol) = Correr(Path.Combine(dir, "encierro-idioma-es.png"), toque);

        // The tap is read at the start of the next frame; by the end of that frame everything has switched.
        Assert.All(español.Fotos, f =>
        {
            // The conductor takes its photo before it presses, so frame 20 still shows English and
            // frame 21 is the first in Spanish.
            var idioma = f.Frame <= toque ? Idioma.Ingles : Idioma.Español;
            Assert.All(f.Etiquetas, e => Assert.Equal(idioma == Idioma.Ingles ? "en" : "es", e));
            Assert.Equal([idioma], f.Marcados);
            Assert.Equal([idioma], f.Avisos);
        });
        // Assert.All says nothing about frames that were not recorded; this proves the frame of
        // the switch is among them.
        Assert.Contains(español.Fotos, f => f.Frame == toque + 1);
        Assert.True(español.Sono);
        Assert.True(Roja(capturaEspañol, español.Marcas[Idioma.Español]));
        Assert.False(Roja(capturaEspañol, español.Marcas[Idioma.Ingles]));
        Assert.Equal("es", ArchivoDatos.CargarString("i"));
    }
}
