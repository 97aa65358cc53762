/*
 * Shows a localised notice and fades it with a routine. Activar resets the text to transparent and
 * restarts the fade, so a repeated call begins again from zero.
 */
using System.Collections;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The notice that a ghost-mode game brings an ad in 5 seconds: fades in, holds 1 s, fades out.</summary>
public sealed class AvisoGhostModeAd : Behaviour
{
    public Text? texto;

    private Routine? desvanecer;

    public void Activar()
    {
        texto!.GameObject.SetActive(true);
        texto.color = new Color(0, 0, 0, 0);
        var manager = ManagerIdioma.managerIdioma;
        texto.text = manager == null || manager.ObtenerIdioma() == 0
            ? "When playing ghost mode, you will be shown an ad in 5 seconds."
            : "Al jugar en modo fantasma, se te mostrará un anuncio en 5 segundos.";
        // A fade still running would cut the new notice short.
        StopRoutine(desvanecer);
        desvanecer = StartRoutine(desvanecer_aviso());
    }

    private IEnumerator desvanecer_aviso()
    {
        var opaco = new Color(1, 1, 1, 1);
        // Each frame covers a share of what is left, so alpha nears 1 without a fixed end;
        // stopping at 0.9 takes about 3 s.
        while (texto!.color.A < 0.9f)
        {
            texto.color = Color.Lerp(texto.color, opaco, Math.Min(0.75f * Time.DeltaTime, 1f));
            yield return null;
        }

        yield return Wait.Seconds(1f);
        var transparente = new Color(1, 1, 1, 0);
        // From 0.9 down to 0.1 takes about 2.2 s; deactivating the object then removes the faint
        // rest.
        while (texto.color.A > 0.1f)
        {
            texto.color = Color.Lerp(texto.color, transparente, Math.Min(1f * Time.DeltaTime, 1f));
            yield return null;
        }

        texto.GameObject.SetActive(false);
    }
}
