using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;
using Xunit.Abstractions;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The easy game's playthrough (docs/facil.txt, written by EscapeFacilTests) replayed in a real
/// window: it must go the same way as without a window, state change for state change, from the
/// boot scene through the escape back to the menu, with a picture at each milestone. Some 18,000
/// frames in the software renderer take minutes, so it runs only when ENCIERRO_FOTOS names the
/// folder for the pictures (docs/screenshots to retake them).
/// </summary>
[Collection("scenes")]
public sealed class FacilVentanaTests(ITestOutputHelper salida) : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();

    public void Dispose()
    {
        Input.Backend = new ScriptedInput();
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        carpeta.Dispose();
    }

    // What the game itself says of the run: scenes, his states and doors, captures and hours.
    private static List<string> Correr(Func<HostOptions, RunSummary> host, InputScript guion, out RunSummary resumen)
    {
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        using var datos = new TempDataFolder();
        using var log = new LogLines();
        resumen = host(new HostOptions { Frames = guion.LastFrame + 1, Unpaced = true, Script = guion });
        return [.. log.Lines.Where(l => l.StartsWith("psicopata:", StringComparison.Ordinal) || l.StartsWith("jugador:", StringComparison.Ordinal))];
    }

    [FotosFact]
    public void La_partida_facil_va_igual_en_la_ventana_y_deja_una_foto_por_hito()
    {
        GameModule.Register();
        var fotos = Path.GetFullPath(Environment.GetEnvironmentVariable("ENCIERRO_FOTOS")!);
        var repositorio = Path.GetDirectoryName(ContentPaths.FindRoot())!;
        var texto = File.ReadAllText(Path.Combine(repositorio, "docs", "facil.txt"));
        var nombres = texto.Split('\n').Where(l => l.Contains(" shot ", StringComparison.Ordinal))
            .Select(l => Path.GetFileName(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2])).ToList();
        Assert.True(nombres.Count >= 15, $"{nombres.Count} pictures in the script");

        var sinVentana = Correr(HeadlessHost.Run, InputScript.Parse("facil.txt", texto), out var r1);
        Assert.Equal("EscenaMenu", r1.Scene);
        var enVentana = Correr(WindowHost.Run, InputScript.Parse("facil.txt", texto.Replace("docs/screenshots/", fotos + "/", StringComparison.Ordinal)), out var r2);
        foreach (var l in enVentana)
        {
            salida.WriteLine(l);
        }

        Assert.Equal(0, r1.Errors);
        Assert.Equal(0, r2.Errors);
        Assert.Equal("EscenaMenu", r2.Scene);
        Assert.Equal(sinVentana, enVentana);
        Assert.InRange(enVentana.Count(l => l.StartsWith("jugador: caught", StringComparison.Ordinal)), 0, 4);

        // Each picture is there and shows something: not a black frame (the hour over shut eyes is
        // only its text).
        foreach (var n in nombres)
        {
            var ruta = Path.Combine(fotos, n);
            Assert.True(File.Exists(ruta), $"no picture {n}");
            var img = PngCodec.Decode(ruta, File.ReadAllBytes(ruta))!;
            var claros = 0;
            for (var y = 0; y < img.Height; y += 4)
            {
                for (var x = 0; x < img.Width; x += 4)
                {
                    var c = img.GetPixel(x, y);
                    claros += c.R + c.G + c.B > 0.15f ? 1 : 0;
                }
            }

            Assert.True(claros > 20, $"{n} is dark all over");
        }
    }
}
