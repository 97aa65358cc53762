using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>An unstable prop on a shelf; for now only whether it has fallen.</summary>
public sealed class Inestable : Behaviour
{
    public bool caido;
}
