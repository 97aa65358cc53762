using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// Seeded random play of the whole game from the boot scene (the short form of the bench's long
/// run, `chain-soak`): the menu and its panels, the intro, the house and the way back are all
/// reached, and nothing throws or writes an error line.
/// </summary>
[Collection("scenes")]
public sealed class CadenaSoakTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly List<string> lineas = [];

    public CadenaSoakTests()
    {
        Log.ToStderr = false;
        Log.ResetErrors();
        Log.LineWritten += lineas.Add;
    }

    public void Dispose()
    {
        Log.LineWritten -= lineas.Add;
        Log.ToStderr = true;
        carpeta.Dispose();
    }

    [Fact]
    public void Del_arranque_a_la_casa_y_de_vuelta_al_menu_sin_errores()
    {
        using var soak = new CadenaSoak(1);
        soak.Run(6000);

        Assert.True(soak.Arrivals.GetValueOrDefault("EscenaMenu") >= 2, Resumen(soak));
        Assert.True(soak.Arrivals.GetValueOrDefault("EscenaPatio") >= 1, Resumen(soak));
        Assert.True(soak.Arrivals.GetValueOrDefault("EscenaJuego") >= 1, Resumen(soak));
        foreach (var panel in new[] { "play folder", "options", "code", "more games", "settings" })
        {
            Assert.True(soak.PanelsOpened.GetValueOrDefault(panel) >= 1, panel + ": " + Resumen(soak));
        }

        Assert.DoesNotContain(lineas, l => l.Contains("error", StringComparison.Ordinal));
        Assert.Equal(0, Log.ErrorCount);
    }

    private static string Resumen(CadenaSoak s) =>
        string.Join(", ", s.Arrivals.Select(kv => $"{kv.Key} {kv.Value}")) + "; " +
        string.Join(", ", s.PanelsOpened.Select(kv => $"{kv.Key} {kv.Value}"));
}
