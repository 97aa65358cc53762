using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// The menu scene's controller: the difficulty and extra-locks controls, the play folder, the
/// options and code panels with their click sounds, the lock count the menu shows, the start of a
/// game and the outside links. The menu's buttons find it as the scene's single instance.
/// </summary>
public sealed class EstadoMenu : Behaviour
{
    // The product's links, kept with the others in Enlaces.
    public static string privacy_policy_url = Enlaces.Privacidad;
    public static string morvane_playstore = Enlaces.TiendaDelJuego;
    public static string twitter_url = Enlaces.Twitter;
    public static string facebook_url = Enlaces.Facebook;
    public static string instagram_url = Enlaces.Instagram;

    public Dropdown? dificultadCheck;
    public Toggle? bloqueosAdicionalesCheck;
    public GameObject? cargando;
    public GameObject? carpeta;
    public GameObject? opciones;
    public GameObject? codigoCartel;

    // On the desktop the pointer must be free to work the menu, also after a game captured it.
    protected override void Awake()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    public int Dificultad() => dificultadCheck!.Value;

    public int BloqueosPorDificultad() => calcular_bloqueos();

    private int calcular_bloqueos() => EstadoJuego.calcular_bloqueos(Dificultad(), bloqueosAdicionalesCheck!.IsOn);

    public void Jugar()
    {
        var d = Dificultad();
        var bloqueos = bloqueosAdicionalesCheck!.IsOn;
        var pisosCrujen = d < 5 && ((0x13 >> d) & 1) == 1;
        var fantasma = d == 4;
        // No code panel in the scene is the same as no accepted code.
        var codigo = AdministradorCodigo.administradorCodigo?.codigo ?? "";
        EstadoJuego.estadoJuego!.EstablecerOpciones(d, bloqueos, pisosCrujen, fantasma, codigo);
        cargando!.SetActive(true);
        GameObject.World.Scenes.Load("EscenaPatio");
    }

    public void ActivarCarpeta(float t) => Invoke(nameof(abrir_carpeta), t);

    public void abrir_carpeta() => carpeta!.SetActive(true);

    public void ClosePlayMenu()
    {
        carpeta!.SetActive(false);
        reproducir_sonido_seleccionar(2, 0.5f);
    }

    public void Opciones() => opciones!.SetActive(true);

    public void ActivarOpciones(float t) => Invoke(nameof(Opciones), t);

    public void DesactivarOpciones()
    {
        opciones!.SetActive(false);
        reproducir_sonido_seleccionar(2, 0.5f);
    }

    public void ActivarCodigoCartel()
    {
        codigoCartel!.SetActive(true);
        reproducir_sonido_seleccionar(1, 0.5f);
    }

    public void DesactivarCodigoCartel()
    {
        codigoCartel!.SetActive(false);
        reproducir_sonido_seleccionar(2, 0.5f);
    }

    /// <summary>A dropdown was opened: the short select sound.</summary>
    public void selector_de_dificultad_desplegado() => reproducir_sonido_seleccionar(1, 0.25f);

    public void selector_de_dificultad_seleccionado() => reproducir_sonido_seleccionar(2, 0.2f);

    /// <summary>Sound 1 goes with opening things, any other with closing or confirming them.</summary>
    public void reproducir_sonido_seleccionar(int sonido, float volumen)
    {
        var fuente = GetComponent<AudioSource>()!;
        fuente.clip = sonido == 1 ? Sonidos.sonidos!.seleccionar : Sonidos.sonidos!.seleccionar_2;
        fuente.volume = volumen;
        fuente.Play();
    }

    public void OnClickPrivacyPolicy() => Links.Open(privacy_policy_url);

    public void OnClickMorvane() => Links.Open(morvane_playstore);

    public void OnClickTwitter() => Links.Open(twitter_url);

    public void OnClickFacebook() => Links.Open(facebook_url);

    public void OnClickInstagram() => Links.Open(instagram_url);
}
