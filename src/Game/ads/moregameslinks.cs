using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>The more-games panel's links: the store pages of the studio's other games.</summary>
// The scenes know the component by this lower-case name.
#pragma warning disable CS8981
public sealed class moregameslinks : Behaviour
#pragma warning restore CS8981
{
    public void gamequorla() => Links.Open(Enlaces.JuegoQuorla);

    public void gamebrintex() => Links.Open(Enlaces.JuegoBrintex);

    public void gamesolvit() => Links.Open(Enlaces.JuegoSolvit);

    public void gamevelmor() => Links.Open(Enlaces.JuegoVelmor);
}
