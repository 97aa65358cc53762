using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// The settings button: opens the settings panel with the select clip. On the desktop Escape does
/// the same, and the panel frees the cursor so its controls can be pointed at.
/// </summary>
public sealed class UI_Configuracion : Behaviour, IPointerDownHandler
{
    public AudioSource? fuente_camara;

    protected override void Awake() => fuente_camara = World.Current!.FindFirst<Camara>()?.GameObject.GetComponent<AudioSource>();

    protected override void Update()
    {
        if (FP_Input.mobileInputs || !Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        var panel = UI_Canvas.ui_canvas?.cartel_configuracion;
        if (panel != null && panel.ActiveSelf)
        {
            panel.GetComponentInChildren<BotonResumir>()?.resumir();
        }
        else
        {
            abrir();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => abrir();

    public void abrir()
    {
        if (fuente_camara != null)
        {
            fuente_camara.clip = Sonidos.sonidos?.seleccionar;
            fuente_camara.loop = false;
            fuente_camara.volume = 0.5f;
            fuente_camara.Play();
        }

        UI_Canvas.ui_canvas?.cartel_configuracion?.SetActive(true);
        BotonResumir.cursor_libre(true);
    }
}
