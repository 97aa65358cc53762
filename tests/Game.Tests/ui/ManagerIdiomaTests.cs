/*
 * Checks how ManagerIdioma settles the language from the saved file "i", changes it, looks up
 * translations and survives a scene change. Arrancar builds a manager in a "Boot" scene without
 * running a frame; the first RunFrames then reads the file, so a test that needs a saved language
 * writes it before that. The temporary folder holds the data files, and the log collects the lines
 * that failures leave.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class ManagerIdiomaTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly LogLines log = new();
    private readonly World world = new();

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
        carpeta.Dispose();
    }

    /// <summary>
    /// The table is assigned while the scene is being built, before any frame; the manager is
    /// returned with its language still unset, so callers decide when the first frame runs.
    /// </summary>
    private ManagerIdioma Arrancar(params ElementoTraducido[] tabla)
    {
        ManagerIdioma? manager = null;
        world.Scenes.LoadNow("Boot", _ =>
        {
            manager = new GameObject("Idioma").AddComponent<ManagerIdioma>();
            manager.elementos = [.. tabla];
        });
        return manager!;
    }

    /// <summary>
    /// Columns are case name, file content (null for no file), expected language and expected
    /// index. Unknown, empty, wrongly typed and unreadable content ends in English.
    /// </summary>
    public static TheoryData<string, byte[]?, string, int> Arranques => new()
    {
        { "no file", null, "en", 0 },
        { "es", Archivo("es"), "es", 1 },
        { "EN", Archivo("EN"), "en", 0 },
        { "fr", Archivo("fr"), "en", 0 },
        { "empty", Archivo(""), "en", 0 },
        { "a float file", ArchivoFloat(), "en", 0 },
        { "damaged", [0, 1, 0, 0, 0, 255, 255], "en", 0 },
    };

    private static byte[] Archivo(string s) => EscritorDatos.Codificar(new ArchivoDatos.Datos { datosString = s });

    private static byte[] ArchivoFloat() => EscritorDatos.Codificar(new ArchivoDatos.Datos { datosFloat = 1f });

    [Theory]
    [MemberData(nameof(Arranques))]
    public void El_primer_frame_asienta_el_idioma_y_reescribe_i(string caso, byte[]? archivo, string idioma, int indice)
    {
        Assert.NotNull(caso);
        if (archivo != null)
        {
            File.WriteAllBytes(carpeta.Archivo("i"), archivo);
        }

        var manager = Arrancar();
        Assert.Null(manager.idioma);
        // Before the first frame the language is null, yet the index already reads 1, the same as
        // for Spanish; it means nothing until the language has settled.
        Assert.Equal(1, manager.ObtenerIdioma());

        world.RunFrames(1, 0.02f);

        Assert.Equal(idioma, manager.idioma);
        Assert.Equal(indice, manager.ObtenerIdioma());
        // The settled value is written back, so a file that held "fr" holds "en" after one frame.
        Assert.Equal(idioma, ArchivoDatos.CargarString("i"));
        Assert.Same(manager, ManagerIdioma.managerIdioma);
        // Only the damaged file leaves a log line; a missing file or an unknown language is
        // handled silently.
        Assert.Equal(caso == "damaged" ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void Establecer_un_indice_desconocido_no_cambia_nada()
    {
        File.WriteAllBytes(carpeta.Archivo("i"), Archivo("es"));
        var manager = Arrancar();
        world.RunFrames(1, 0.02f);
        var antes = File.ReadAllBytes(carpeta.Archivo("i"));
        // Backdating the file exposes a rewrite with identical bytes, which the content comparison
        // alone would miss.
        File.SetLastWriteTimeUtc(carpeta.Archivo("i"), new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        manager.EstablecerIdioma(2);

        Assert.Equal("es", manager.idioma);
        Assert.Equal(antes, File.ReadAllBytes(carpeta.Archivo("i")));
        Assert.Equal(2000, File.GetLastWriteTimeUtc(carpeta.Archivo("i")).Year);
    }

    [Fact]
    public void Un_guardado_fallido_se_registra_y_el_idioma_cambia_igual()
    {
        var manager = Arrancar();
        world.RunFrames(1, 0.02f);
        var archivo = Path.Combine(carpeta.Ruta, "blocked");
        File.WriteAllText(archivo, "");
        // The data folder now points at an ordinary file, so nothing can be saved inside it.
        ArchivoDatos.Carpeta = () => archivo;
        // Drops earlier lines, so the single one expected below belongs to the failed save.
        log.Lines.Clear();

        manager.EstablecerIdioma(1);

        Assert.Equal("es", manager.idioma);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void La_traduccion_es_la_primera_clave_exacta_y_sigue_al_idioma()
    {
        // The repeated key shows which entry wins: the lookup must return the first instance, not
        // "Otra".
        var manager = Arrancar(
            new ElementoTraducido { key = "Llave", español = "Llave", ingles = "Key" },
            new ElementoTraducido { key = "Llave", español = "Otra", ingles = "Other" },
            new ElementoTraducido { key = "Soplete", español = "Soplete", ingles = "Blowtorch" });
        world.RunFrames(1, 0.02f);

        var llave = manager.ObtenerTraduccion("Llave");
        Assert.Same(manager.elementos[0], llave);
        Assert.Null(manager.ObtenerTraduccion("llave"));
        Assert.Null(manager.ObtenerTraduccion(""));
        Assert.Equal("Key", llave!.traduccion);

        manager.EstablecerIdioma(1);

        // The entry fetched before the switch is reused here: its text follows the language
        // without a new lookup.
        Assert.Equal("Llave", llave.traduccion);
        Assert.Equal("Soplete", manager.ObtenerTraduccion("Soplete")!.traduccion);
    }

    [Fact]
    public void Un_segundo_manager_al_volver_al_menu_se_quita_y_el_primero_sigue()
    {
        var manager = Arrancar();
        world.RunFrames(1, 0.02f);
        manager.EstablecerIdioma(1);

        ManagerIdioma? copia = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            copia = new GameObject("Idioma").AddComponent<ManagerIdioma>();
            // A key that the first manager lacks; the null lookup at the end shows that this table
            // was not taken over.
            copia.elementos = [new ElementoTraducido { key = "x" }];
        });
        world.RunFrames(2, 0.02f);

        // The variable was assigned above, so this holds only because the engine's comparison
        // treats a destroyed object as null.
        Assert.True(copia == null);
        Assert.Same(manager, ManagerIdioma.managerIdioma);
        Assert.False(manager == null);
        Assert.Equal("es", manager.idioma);
        Assert.Equal("es", ArchivoDatos.CargarString("i"));
        Assert.Null(manager.ObtenerTraduccion("x"));
    }
}
