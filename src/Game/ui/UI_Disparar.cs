using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The fire button: shown and touchable only while a loaded weapon is in hand.</summary>
public sealed class UI_Disparar : Behaviour, IPointerDownHandler
{
    public Image? imagen;

    protected override void Awake() => imagen = GetComponent<Image>();

    protected override void Update()
    {
        var arma = Cartera.cartera?.arma_en_mano;
        var listo = arma != null && arma.cargada;
        if (imagen != null)
        {
            imagen.Enabled = listo;
            imagen.raycastTarget = listo;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Cartera.cartera?.arma_en_mano?.disparar();
}
