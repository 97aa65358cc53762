using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The psychopath's sight.</summary>
public sealed class VistaPsicopata : Behaviour
{
    /// <summary>Blind while the player is moved along a scripted path.</summary>
    public bool hacer_ojos_ciegos;
}
