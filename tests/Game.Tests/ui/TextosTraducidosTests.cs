/*
 * Exercises language switching with labels built by hand in a bare World. Most tests call
 * Arrancar, which creates a ManagerIdioma in a first scene and runs one frame, then load a menu
 * scene with labels and run another frame so that the manager collects them. EstablecerIdioma then
 * changes the language: 1 gives the Spanish texts and 0 the English ones, and with nothing saved
 * the manager starts in English. The manager from the first scene stays in charge after the menu
 * loads, which is why tests keep using the reference Arrancar returned.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public sealed class TextosTraducidosTests : IDisposable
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
    /// Gives each language its own font size, 20 for Spanish and 30 for English, so a test can tell
    /// that size and text changed together.
    /// </summary>
    private static UI_Traducir Etiqueta(string nombre, string es, string en, Transform? padre = null)
    {
        var go = new GameObject(nombre);
        if (padre != null)
        {
            go.Transform.SetParent(padre, false);
        }

        // Neither language uses this text, so finding it later means that no translation has
        // reached the label.
        go.AddComponent<Text>().text = "sin traducir";
        var t = go.AddComponent<UI_Traducir>();
        t.TextoEspañol = es;
        t.tamaño_Esp = 20;
        t.TextoIngles = en;
        t.tamaño_Ing = 30;
        return t;
    }

    private ManagerIdioma Arrancar()
    {
        ManagerIdioma? manager = null;
        world.Scenes.LoadNow("Boot", _ => manager = new GameObject("Idioma").AddComponent<ManagerIdioma>());
        // Labels are translated from the first frame on, not while the scene loads, so the manager
        // needs this frame before a test relies on it.
        world.RunFrames(1, 0.02f);
        return manager!;
    }

    [Fact]
    public void Las_etiquetas_se_recogen_y_cambian_todas_a_la_vez()
    {
        var manager = Arrancar();
        UI_Traducir[] etiquetas = [];
        GameObject? panel = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            etiquetas = [Etiqueta("jugar", "Jugar", "Play"), Etiqueta("opciones", "Opciones", "Options")];
            panel = new GameObject("panel");
            Etiqueta("cerrado", "Cerrar", "Close", panel.Transform);
            // Closed before the next frame runs, which keeps its label out of the manager's
            // collection.
            panel.SetActive(false);
        });
        world.RunFrames(1, 0.02f);

        Assert.Equal(etiquetas, manager.textos_traducibles);
        Assert.All(etiquetas, e => Assert.Equal(30, e.texto!.fontSize));
        Assert.Equal(["Play", "Options"], etiquetas.Select(e => e.texto!.text));

        manager.EstablecerIdioma(1);

        Assert.Equal(["Jugar", "Opciones"], etiquetas.Select(e => e.texto!.text));
        Assert.All(etiquetas, e => Assert.Equal(20, e.texto!.fontSize));

        // The closed panel's label was not collected; it catches up when shown.
        var cerrada = panel!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.Equal("sin traducir", cerrada.text);
        // Showing the panel is enough: no frame runs between this line and the checks, so the
        // label takes the current language as it becomes active.
        panel.SetActive(true);
        Assert.Equal("Cerrar", cerrada.text);
        Assert.Equal(20, cerrada.fontSize);

        // Once shown, the label also follows later changes, although it was missing from the list
        // collected earlier.
        manager.EstablecerIdioma(0);
        Assert.Equal("Close", cerrada.text);
        Assert.Equal(["Play", "Options"], etiquetas.Select(e => e.texto!.text));
    }

    [Fact]
    public void Antes_del_primer_frame_las_etiquetas_quedan_como_estan()
    {
        UI_Traducir? etiqueta = null;
        world.Scenes.LoadNow("Boot", _ =>
        {
            new GameObject("Idioma").AddComponent<ManagerIdioma>();
            etiqueta = Etiqueta("titulo", "Encierro", "Lockdown");
        });

        var texto = etiqueta!.texto!;
        Assert.Equal("sin traducir", texto.text);
        world.RunFrames(1, 0.02f);
        Assert.Equal("Lockdown", texto.text);
    }

    [Fact]
    public void Al_volver_al_menu_el_manager_recoge_las_etiquetas_nuevas()
    {
        var manager = Arrancar();
        // Spanish is not the starting language, so a new label reading "Jugar" proves that the
        // choice survived the scene load.
        manager.EstablecerIdioma(1);

        UI_Traducir? etiqueta = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            // The menu brings a manager of its own; the last check requires the static reference
            // to remain the first one.
            new GameObject("Idioma").AddComponent<ManagerIdioma>();
            etiqueta = Etiqueta("jugar", "Jugar", "Play");
        });
        world.RunFrames(1, 0.02f);

        Assert.Equal([etiqueta!], manager.textos_traducibles);
        Assert.Equal("Jugar", etiqueta!.texto!.text);
        Assert.Same(manager, ManagerIdioma.managerIdioma);
    }

    [Fact]
    public void La_activacion_por_idioma_muestra_al_hijo_solo_en_su_idioma()
    {
        var manager = Arrancar();
        GameObject? hijoEs = null;
        GameObject? hijoEn = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            foreach (var idioma in new[] { Idioma.Español, Idioma.Ingles })
            {
                var go = new GameObject("solo " + idioma);
                go.AddComponent<ActivacionPorIdioma>().idioma = idioma;
                // The child is attached after the component was added, and it is the child that
                // gets switched while the parent object stays active.
                var hijo = new GameObject("cartel");
                hijo.Transform.SetParent(go.Transform, false);
                if (idioma == Idioma.Español)
                {
                    hijoEs = hijo;
                }
                else
                {
                    hijoEn = hijo;
                }
            }
        });

        world.RunFrames(1, 0.02f);
        Assert.False(hijoEs!.ActiveSelf);
        Assert.True(hijoEn!.ActiveSelf);

        manager.EstablecerIdioma(1);
        // Unlike the labels, these children are checked one frame after the change.
        world.RunFrames(1, 0.02f);
        Assert.True(hijoEs.ActiveSelf);
        Assert.False(hijoEn.ActiveSelf);
    }

    [Fact]
    public void El_desplegable_muestra_el_idioma_y_lo_cambia()
    {
        // The saved language has to be on disk before Arrancar, because the manager takes it up
        // while starting.
        File.WriteAllBytes(carpeta.Archivo("i"), EscritorDatos.Codificar(new ArchivoDatos.Datos { datosString = "es" }));
        var manager = Arrancar();
        Dropdown? desplegable = null;
        IdiomaSeleccion? seleccion = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            var go = new GameObject("idioma");
            desplegable = go.AddComponent<Dropdown>();
            desplegable.options = ["English", "Español"];
            seleccion = go.AddComponent<IdiomaSeleccion>();
        });
        world.RunFrames(1, 0.02f);
        // Saved "es" selects option 1, the same number that EstablecerIdioma uses for Spanish.
        Assert.Equal(1, desplegable!.Value);

        desplegable.Value = 0;
        // Called by hand after setting the value; it must update the running manager and also
        // write the choice back to the file.
        seleccion!.CambiarIdioma();

        Assert.Equal("en", manager.idioma);
        Assert.Equal("en", ArchivoDatos.CargarString("i"));
    }
}
