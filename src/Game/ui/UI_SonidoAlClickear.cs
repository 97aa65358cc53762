/*
 * Passes a pointer press on to the EstadoMenu found at Awake, which does the work for the opened
 * difficulty selector.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The click of an opened dropdown.</summary>
public sealed class UI_SonidoAlClickear : Behaviour, IPointerDownHandler
{
    public EstadoMenu? estadoMenu;

    protected override void Awake() => estadoMenu = GameObject.World.FindFirst<EstadoMenu>();

    public void OnPointerDown(PointerEventData eventData) => estadoMenu!.selector_de_dificultad_desplegado();
}
