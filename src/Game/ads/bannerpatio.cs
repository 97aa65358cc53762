using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>Shows the ad layer's top banner while its object is enabled.</summary>
// The scenes know the component by this lower-case name.
#pragma warning disable CS8981
public sealed class bannerpatio : Behaviour
#pragma warning restore CS8981
{
    protected override void OnEnable() => AdMediation.Current.ShowTopBanner();

    protected override void OnDisable() => AdMediation.Current.HideBanner();
}
