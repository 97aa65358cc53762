using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Lowers the camera as soon as crouching is asked for, and raises it again on standing.</summary>
public sealed class SeguirCharacter : Behaviour
{
    public FP_Controller? controlador_fp;
    public float altura_de_pie = 0.65f;
    public float altura_agachado = 0.05f;

    protected override void Awake() => controlador_fp = World.Current!.FindFirst<FP_Controller>();

    protected override void LateUpdate()
    {
        if (controlador_fp == null)
        {
            return;
        }

        var h = controlador_fp.IsCrouching() ? altura_agachado : altura_de_pie;
        var t = Math.Clamp(10f * Time.DeltaTime, 0f, 1f);
        Transform.LocalPosition = Slerp(Transform.LocalPosition, new Vector3(0f, h, 0f), t);
    }

    /// <summary>Turns the direction and blends the length, as a spherical blend of positions does.</summary>
    internal static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var length = la + (lb - la) * t;
        if (dot > 0.9995f)
        {
            return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        }

        var angle = MathF.Acos(dot) * t;
        var ortho = db - da * dot;
        if (ortho.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any perpendicular will do.
            ortho = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        ortho = Vector3.Normalize(ortho);
        return (da * MathF.Cos(angle) + ortho * MathF.Sin(angle)) * length;
    }
}
