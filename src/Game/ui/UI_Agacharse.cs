using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The crouch button; the corner icon follows whether the player ends up down or up.</summary>
public sealed class UI_Agacharse : Behaviour, IPointerDownHandler
{
    public Texture2D[] iconos = [];

    public void OnPointerDown(PointerEventData eventData)
    {
        var controlador = Controlador.controlador;
        if (controlador == null)
        {
            return;
        }

        var agachado = controlador.agacharse(false);
        var imagen = controlador.imagenSuperiorIzquierda;
        var i = agachado ? 0 : 1;
        if (imagen != null && i < iconos.Length)
        {
            imagen.texture = iconos[i];
        }
    }
}
