using System.Collections;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The intro in the yard: after 11 s, or 1.5 s after the player skips, the loading overlay plays
/// "Cargar" and the game scene loads in the background.
/// </summary>
public sealed class Exterior : Behaviour
{
    private const float DuracionIntro = 11f;
    private const float EsperaCarga = 1.5f;

    public GameObject? cargador;
    public GameObject? botonSaltar;
    public bool introSaltada;

    // The skip button must be clickable on the desktop.
    protected override void Awake()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    protected override void Start()
    {
        cargador!.SetActive(true);
        StartRoutine(esperar_intro());
    }

    private IEnumerator esperar_intro()
    {
        yield return Wait.Seconds(DuracionIntro);
        if (introSaltada)
        {
            yield break;
        }

        botonSaltar!.SetActive(false);
        cargador!.GetComponent<Animator>()!.Play("Cargar");
        yield return Wait.Seconds(EsperaCarga);
        GameObject.World.Scenes.LoadInBackground("EscenaJuego");
    }

    public IEnumerator Saltar()
    {
        introSaltada = true;
        botonSaltar!.SetActive(false);
        cargador!.GetComponent<Animator>()!.Play("Cargar");
        yield return Wait.Seconds(EsperaCarga);
        GameObject.World.Scenes.LoadInBackground("EscenaJuego");
    }
}
