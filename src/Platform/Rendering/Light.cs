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

    internal override void EngineAwake() => RenderRegistry.Lights.Add(this);

    internal override void EngineDestroy() => RenderRegistry.Lights.Remove(this);
}
