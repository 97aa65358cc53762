using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Follows a target's position at once and its rotation smoothly, free of its own parent.</summary>
public sealed class Copiar : Behaviour
{
    public Transform? objetivo;
    public bool copiar_posicion;

    // Kept for the scenes; the rotation follows together with the position.
    public bool copiar_rotacion;
    public float suavidad_rotacion = 10f;

    protected override void Start() => Transform.SetParent(null, true);

    protected override void LateUpdate()
    {
        if (!copiar_posicion || objetivo == null)
        {
            return;
        }

        Transform.Position = objetivo.Position;
        var t = Math.Clamp(suavidad_rotacion * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, objetivo.Rotation, t);
    }
}
