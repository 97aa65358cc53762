using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The settings panel's photo button: the house's photo camera saves the view, without the interface.</summary>
public sealed class BotonFotografia : Behaviour, IPointerDownHandler
{
    public CamaraFotografica? camara;

    // The camera lies in the house, not in the HUD that carries the button; looked up when first needed.
    public void OnPointerDown(PointerEventData eventData)
    {
        camara ??= World.Current!.FindFirst<CamaraFotografica>();
        camara?.TomarFotografia();
    }
}
