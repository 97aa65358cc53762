using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Puts its object under another parent at a set local pose when the scene is created.</summary>
public sealed class Guardado : Behaviour
{
    public Transform? padre;
    public Vector3 posicion_local;
    public Vector3 rotacion_local;

    protected override void Awake()
    {
        Transform.SetParent(padre, true);
        Transform.LocalPosition = posicion_local;
        Transform.LocalEulerAngles = rotacion_local;
    }
}
