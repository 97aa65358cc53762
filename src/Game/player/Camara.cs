using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Marks the player's camera: others take its pose and its audio source.</summary>
public sealed class Camara : Behaviour
{
}
