using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>The rating panel's links: the game's store page and its Facebook page.</summary>
// The scenes know the component by this lower-case name.
#pragma warning disable CS8981
public sealed class likerate : Behaviour
#pragma warning restore CS8981
{
    public void rateus() => Links.Open(EstadoMenu.morvane_playstore);

    public void likeus() => Links.Open(EstadoMenu.facebook_url);
}
