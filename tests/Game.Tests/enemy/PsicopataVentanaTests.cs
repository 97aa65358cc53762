using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The psychopath drawn in the window at five moments, kept in the folder ENCIERRO_FOTOS names
/// (docs/screenshots holds the ones the README shows); ENCIERRO_ESCENA picks one. Slow under a
/// software renderer, so it runs only when asked for.
/// </summary>
[Collection("scenes")]
public sealed class PsicopataVentanaTests
{
    public PsicopataVentanaTests() => GameModule.Register();

    [FotosFact]
    public void Se_le_ve_dormido_cruzando_una_puerta_persiguiendo_y_desmayado()
    {
        var solo = Environment.GetEnvironmentVariable("ENCIERRO_ESCENA");
        foreach (var (escena, cuadros) in new[] { ("dormido", 460), ("puerta", 1500), ("pose_puerta", 1500), ("persecucion", 1500), ("desmayado", 460) })
        {
            if (!string.IsNullOrEmpty(solo) && solo != escena)
            {
                continue;
            }

            var png = Path.Combine(Path.GetTempPath(), $"encierro-psicopata-{escena}.png");
            File.Delete(png);
            var director = new DirectorPsicopata(escena);
            var resumen = WindowHost.Run(new HostOptions
            {
                Scene = "EscenaJuego",
                ThroughBoot = true,
                Frames = cuadros,
                ScreenshotPath = png,
                Setup = world => world.AddSystem(director),
            });
            Assert.Null(resumen.LoadError);
            Assert.True(director.Llego, $"{escena}: the moment never came");
            var img = PngCodec.Decode(escena, File.ReadAllBytes(png))!;
            Assert.Equal(1280, img.Width);
            File.Copy(png, Path.Combine(Environment.GetEnvironmentVariable("ENCIERRO_FOTOS")!, $"psicopata_{escena}.png"), true);

            File.Delete(png);
        }
    }
}
