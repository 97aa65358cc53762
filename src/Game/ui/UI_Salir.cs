/*
 * Quits the application at the press itself, without waiting for the release.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The quit button.</summary>
public sealed class UI_Salir : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => AppServices.Quit();
}
