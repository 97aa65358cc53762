/*
 * Checks that settings resolve to a folder under the test run's own root, not the one in the
 * player's home.
 */
namespace Encierro.Game.Tests;

public sealed class CarpetaDePruebaTests
{
    [Fact]
    public void Los_ajustes_de_una_prueba_nunca_van_a_la_carpeta_del_jugador()
    {
        // Path.Combine throws on null, hence the fallback when HOME is unset.
        var delJugador = Path.Combine(Environment.GetEnvironmentVariable("HOME") ?? "/", ".local", "share", "encierro");

        Assert.Equal(Path.Combine(TestRunDataFolder.Root, "encierro"), ArchivoDatos.Carpeta());
        Assert.NotEqual(delJugador, ArchivoDatos.Carpeta());
    }
}
