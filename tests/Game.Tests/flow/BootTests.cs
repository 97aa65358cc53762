/*
 * Loads the boot scene and checks what it leaves behind: the language in use, the objects that
 * outlive the scene change, and a complete translation table. xUnit builds a new instance for each
 * case, so the constructor registers the game module and Dispose tears down that case's own world,
 * log and temporary folder.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class BootTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly LogLines log = new();
    private readonly World world = new();

    public BootTests() => GameModule.Register();

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
        carpeta.Dispose();
    }

    [Theory]
    [InlineData(null, "en")]
    [InlineData("es", "es")]
    public void El_arranque_asienta_el_idioma_antes_del_menu_y_guarda_los_persistentes(string? guardado, string idioma)
    {
        // With null nothing is written under "i", so that case covers a first run: the language
        // comes out as "en" and boot itself must save it.
        if (guardado != null)
        {
            ArchivoDatos.GuardarString("i", guardado);
        }

        // Differs from both expected languages, so the test fails if the menu scene never loads.
        string? idiomaAlCrearElMenu = "sin menú";
        // Subscribed before boot loads, because the language must be read at the moment the menu
        // arrives; a read after the frames would miss a language set too late.
        world.Scenes.SceneLoaded += escena =>
        {
            if (escena.Name == "EscenaMenu")
            {
                idiomaAlCrearElMenu = ManagerIdioma.managerIdioma!.idioma;
            }
        };

        Assert.NotNull(world.Scenes.LoadNow("Boot"));
        Assert.Equal(0, world.Scenes.ActiveScene.BuildIndex);
        // LoadNow leaves the boot scene active; the change to the menu needs these frames.
        world.RunFrames(3, 0.02f);

        Assert.Equal("EscenaMenu", world.Scenes.ActiveScene.Name);
        Assert.Equal(idioma, idiomaAlCrearElMenu);
        var persistentes = world.Scenes.PersistentScene.RootObjects.Select(o => o.Name).ToList();
        Assert.Contains("EstadoJuego", persistentes);
        Assert.Contains("ManagerIdioma", persistentes);
        Assert.False(EstadoJuego.estadoJuego == null);
        Assert.Equal(idioma, ArchivoDatos.CargarString("i"));
    }

    [Fact]
    public void La_tabla_tiene_ingles_y_español_para_cada_clave_sin_repetir()
    {
        world.Scenes.LoadNow("Boot");
        var tabla = ManagerIdioma.managerIdioma!.elementos;

        Assert.NotEmpty(tabla);
        Assert.Equal(tabla.Count, tabla.Select(e => e.key).Distinct().Count());
        Assert.All(tabla, e =>
        {
            Assert.False(string.IsNullOrWhiteSpace(e.key));
            Assert.False(string.IsNullOrWhiteSpace(e.español));
            Assert.False(string.IsNullOrWhiteSpace(e.ingles));
        });
        Assert.Equal("Blowtorch", ManagerIdioma.managerIdioma.ObtenerTraduccion("Soplete")!.ingles);
    }
}
