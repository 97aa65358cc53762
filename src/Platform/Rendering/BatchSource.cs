using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>A renderer merged into a batch, with what it looked like when it was merged.</summary>
internal sealed class BatchSource(MeshRenderer renderer, StaticBatch batch)
{
    public MeshRenderer Renderer { get; } = renderer;

    public StaticBatch Batch { get; } = batch;

    public Mesh Mesh { get; } = renderer.mesh!;

    public Material Material { get; } = renderer.materials[0];

    public int MaterialVersion { get; } = renderer.materials[0].Version;

    public int TransformVersion { get; } = renderer.Transform.Version;

    /// <summary>Drawn (active and enabled) when the batch's mesh was last made.</summary>
    public bool Visible { get; set; }

    /// <summary>
    /// Still the same mesh, material and pose as when merged. Showing or hiding keeps a source in
    /// its batch; anything else takes it out, to be drawn on its own.
    /// </summary>
    public bool Unchanged =>
        Renderer.mesh == Mesh && Renderer.materials.Length > 0 && Renderer.materials[0] == Material &&
        Material.Version == MaterialVersion && Renderer.Transform.Version == TransformVersion;
}
