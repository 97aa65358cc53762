using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>A light: directional along its forward, or point/spot at its position with a range.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float spotAngle = 45f;

    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().Lights.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().Lights.Remove(this);

    /// <summary>
    /// The light as the lit shader takes it, one formula for every kind: position (w 1) or the
    /// direction towards it (w 0); the spot's axis and the cosine of its cone's edge (-2: none);
    /// colour times intensity and one over the range (0: no fall-off).
    /// </summary>
    internal void Pack(out Vector4 position, out Vector4 axis, out Vector4 colour)
    {
        var forward = Vector3.Normalize(Transform.Forward);
        position = type == LightType.Directional ? new Vector4(-forward, 0) : new Vector4(Transform.Position, 1);
        var edge = type == LightType.Spot ? MathF.Cos(spotAngle * 0.5f * MathX.Deg2Rad) : -2f;
        axis = new Vector4(forward, edge);
        var fallOff = type == LightType.Directional ? 0f : 1f / Math.Max(0.01f, range);
        colour = new Vector4(color.R * intensity, color.G * intensity, color.B * intensity, fallOff);
    }
}
