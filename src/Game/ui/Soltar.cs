using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The release button: what the hand holds is thrown, with no push.</summary>
public sealed class Soltar : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var cartera = Cartera.cartera;
        if (cartera != null && cartera.contiene_algo())
        {
            cartera.obtener_contenido()?.accion_secundaria(true);
        }
    }
}
