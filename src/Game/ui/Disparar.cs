using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The plain fire button: the weapon in hand fires, loaded or not.</summary>
public sealed class Disparar : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Cartera.cartera?.arma_en_mano?.disparar();
}
