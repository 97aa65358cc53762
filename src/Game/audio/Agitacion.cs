using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The tension sound layer.</summary>
public sealed class Agitacion : Behaviour
{
    public bool activada;
}
