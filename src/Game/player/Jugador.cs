using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The player's body; for now only its place, which the locks measure from.</summary>
public sealed class Jugador : Behaviour
{
}
