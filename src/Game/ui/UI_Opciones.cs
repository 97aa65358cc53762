using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The options button: the options panel opens 0.2 s after the press.</summary>
public sealed class UI_Opciones : Behaviour, IPointerDownHandler
{
    public EstadoMenu? estadoMenu;

    protected override void Awake() => estadoMenu = GameObject.World.FindFirst<EstadoMenu>();

    public void OnPointerDown(PointerEventData eventData)
    {
        estadoMenu!.reproducir_sonido_seleccionar(1, 0.5f);
        estadoMenu.ActivarOpciones(0.2f);
    }
}
