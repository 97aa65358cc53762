using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The hook lock on the exit door, shot off with the shotgun; for now only whether it was.</summary>
public sealed class Gancho : Behaviour
{
    public bool destruido;

    public void destruir() => destruido = true;
}
