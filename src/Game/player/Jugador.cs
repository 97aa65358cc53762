using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The player's body. Its death and capture come with its own work.</summary>
public sealed class Jugador : Behaviour
{
    private int mascara;

    protected override void Awake() => mascara = Layers.GetMask("PisoAgente", "PisoAgenteFantasma");

    public void morir(bool capturado)
    {
    }

    /// <summary>The floor point under the player, which the psychopath chases.</summary>
    public Vector3 posicion_para_la_persecucion()
    {
        if (!Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 2f, mascara))
        {
            return Vector3.Zero;
        }

        return hit.GameObject.Layer == Layers.NameToLayer("PisoAgenteFantasma") ? hit.GameObject.Transform.Position : hit.Point;
    }
}
