/*
 * Runs a timed on-screen notice in two steps: Activar writes the text and starts a routine, and
 * desvanecer_aviso reveals, fades and hides it. The routine's handle is kept between calls, so a
 * new notice replaces one still running. Without a text component Activar does nothing.
 */
using System.Collections;
using System.Globalization;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>After a knock-out: how long until the psychopath wakes up. Shows after 2 s, stays 4 s, fades.</summary>
public sealed class AvisoPsicopataDespierte : Behaviour
{
    public Psicopata? psicopata;
    public Text? texto;

    private Routine? desvaneciendo;

    protected override void Awake() => psicopata = World.Current!.FindFirst<Psicopata>();

    public void Activar()
    {
        if (texto == null)
        {
            return;
        }

        texto.GameObject.SetActive(true);
        // Fully transparent, so the active label stays unseen until the routine turns it white.
        texto.color = new Color(0f, 0f, 0f, 0f);
        var t = (psicopata?.tiempoDormir ?? 0f).ToString(CultureInfo.InvariantCulture);
        var idioma = ManagerIdioma.managerIdioma;
        texto.text = idioma == null || idioma.ObtenerIdioma() == 0
            ? "You have " + t + " seconds until the psychopath wakes up"
            : "Tienes " + t + " segundos antes de que el psicópata despierte";

        // A second knock-out's notice must not be faded early by the first one's routine.
        if (desvaneciendo != null && !desvaneciendo.IsDone)
        {
            desvaneciendo.Stop();
        }

        desvaneciendo = StartRoutine(desvanecer_aviso());
    }

    public IEnumerator desvanecer_aviso()
    {
        yield return Wait.Seconds(2f);
        texto!.color = Color.White;
        yield return Wait.Seconds(4f);
        var transparente = new Color(1f, 1f, 1f, 0f);
        // Each step removes a share of the remaining alpha, which nears zero ever more slowly,
        // hence the 0.1 cutoff. At 60 frames per second 0.95 is kept per frame, so about 45
        // frames.
        while (texto.color.A > 0.1f)
        {
            texto.color = Color.Lerp(texto.color, transparente, Math.Clamp(3f * Time.DeltaTime, 0f, 1f));
            yield return null;
        }

        texto.GameObject.SetActive(false);
    }
}
