using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>Looks along its object's forward. Enabled cameras draw in ascending depth.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 200f;
    public Color backgroundColor = new(0.02f, 0.02f, 0.03f);
    public float depth;

    /// <summary>The running world's enabled camera tagged "MainCamera", else its first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            if (World.Current?.FindSystem<RenderSystem>() is not { } system)
            {
                return null;
            }

            Camera? first = null;
            foreach (var c in system.Cameras)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>World to camera, in the renderer's right-handed eye space (looking down -Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(m, out var inv);
            return inv * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>A world ray through a screen point (pixels, top-left origin).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 p)
    {
        var aspect = Screen.Width / (float)Screen.Height;
        var t = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2);
        var x = ((2 * p.X / Screen.Width) - 1) * t * aspect;
        var y = (1 - (2 * p.Y / Screen.Height)) * t;
        var dir = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1)));
        return (Transform.Position, dir);
    }

    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().Cameras.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().Cameras.Remove(this);
}
