using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The current language, kept in the setting "i", and the texts that follow it: the element
/// names of the translation table and the labels of the interface. One instance lives for the
/// whole run; copies in later scenes remove themselves.
/// </summary>
public sealed class ManagerIdioma : Behaviour
{
    public static ManagerIdioma? managerIdioma;

    /// <summary>"en" or "es" from the first frame on; unset before.</summary>
    public string? idioma;

    public UI_Traducir[] textos_traducibles = [];

    /// <summary>The translation table, from the scene.</summary>
    public List<ElementoTraducido> elementos = [];

    private bool escuchando;

    protected override void Awake()
    {
        if (managerIdioma == null)
        {
            managerIdioma = this;
            GameObject.DontDestroyOnLoad();
        }
        else if (managerIdioma != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnEnable()
    {
        if (managerIdioma != this || escuchando)
        {
            return;
        }

        GameObject.World.Scenes.SceneLoaded += al_cargar_escena;
        escuchando = true;
    }

    protected override void Start()
    {
        if (managerIdioma != this)
        {
            return;
        }

        idioma = ArchivoDatos.CargarString("i");
        EstablecerIdioma(idioma == "es" ? 1 : 0);
    }

    protected override void OnDestroy()
    {
        if (escuchando)
        {
            GameObject.World.Scenes.SceneLoaded -= al_cargar_escena;
            escuchando = false;
        }
    }

    public int ObtenerIdioma() => idioma == "en" ? 0 : 1;

    public void EstablecerIdioma(int indice)
    {
        recoger_textos();
        if (indice == 1)
        {
            Español();
        }
        else if (indice == 0)
        {
            Ingles();
        }
    }

    public void Español()
    {
        idioma = "es";
        // A failed save is logged by the store; the labels still change for this run.
        ArchivoDatos.GuardarString("i", "es");
        actualizar_textos();
    }

    public void Ingles()
    {
        idioma = "en";
        ArchivoDatos.GuardarString("i", "en");
        actualizar_textos();
    }

    public ElementoTraducido? ObtenerTraduccion(string key)
    {
        foreach (var e in elementos)
        {
            if (coincide_clave(e, key))
            {
                return e;
            }
        }

        return null;
    }

    public void actualizar_textos()
    {
        foreach (var t in textos_traducibles)
        {
            if (t != null)
            {
                t.InicializarTexto();
            }
        }
    }

    public void al_cargar_escena(Scene escena) => recoger_textos();

    private static bool coincide_clave(ElementoTraducido e, string key) => string.Equals(e.key, key, StringComparison.Ordinal);

    // Labels on inactive objects are left out; they apply the language when they are enabled.
    private void recoger_textos() => textos_traducibles = [.. GameObject.World.FindAll<UI_Traducir>()];
}
