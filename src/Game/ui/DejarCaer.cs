using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The drop button: a carried bone is pushed away, then whatever the hand holds is thrown.</summary>
public sealed class DejarCaer : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Controlador.controlador?.soltar_objeto();
}
