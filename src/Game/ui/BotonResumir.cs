using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>Closes the settings panel with its clip and an ad, and takes the cursor back on the desktop.</summary>
public sealed class BotonResumir : Behaviour, IPointerDownHandler
{
    public AudioSource? fuente_camara;

    protected override void Awake() => fuente_camara = World.Current!.FindFirst<Camara>()?.GameObject.GetComponent<AudioSource>();

    public void OnPointerDown(PointerEventData eventData) => resumir();

    public void resumir()
    {
        AdMediation.Current.ShowInterstitial();
        if (fuente_camara != null)
        {
            fuente_camara.clip = Sonidos.sonidos?.seleccionar_2;
            fuente_camara.loop = false;
            fuente_camara.volume = 0.5f;
            fuente_camara.Play();
        }

        UI_Canvas.ui_canvas?.cartel_configuracion?.SetActive(false);
        cursor_libre(false);
    }

    /// <summary>On the desktop: a free, shown cursor while the panel is open; captured again after.</summary>
    public static void cursor_libre(bool libre)
    {
        if (FP_Input.mobileInputs)
        {
            return;
        }

        var mover = World.Current!.FindFirst<FP_Controller>();
        if (mover != null)
        {
            mover.esconderCursor = !libre;
        }

        Input.CursorLocked = !libre;
        Input.CursorVisible = libre;
    }
}
