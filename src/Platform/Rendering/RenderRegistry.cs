namespace Encierro.Platform.Rendering;

/// <summary>What there is to draw, kept as components come and go so the renderer never searches.</summary>
internal static class RenderRegistry
{
    public static readonly List<MeshRenderer> Renderers = [];
    public static readonly List<Camera> Cameras = [];
    public static readonly List<Light> Lights = [];
    public static readonly List<ParticleSystem> Particles = [];
    public static readonly List<CullingRoom> Rooms = [];
    public static readonly List<CullingPortal> Portals = [];
}
