using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>Back to the menu; the ad is asked for after the scene change.</summary>
public sealed class BotonMenu : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        World.Current!.Scenes.Load("EscenaMenu");
        Encierro.Platform.Services.AdMediation.Current.ShowInterstitial();
    }
}
