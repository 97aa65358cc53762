using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with one material per sub-mesh (the first for all here).</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material[] materials = [];

    private bool ownMaterial;

    /// <summary>The group that poses this renderer's mesh before it is drawn; null for a mesh that keeps its shape.</summary>
    internal MeshGroup? Posing { get; set; }

    /// <summary>Set while the renderer is drawn as part of a merged mesh.</summary>
    internal BatchSource? BatchedAs { get; set; }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material Material
    {
        get
        {
            if (!ownMaterial || materials.Length == 0)
            {
                var copy = materials.Length > 0 ? new Material(materials[0]) : new Material();
                if (materials.Length == 0)
                {
                    materials = [copy];
                }
                else
                {
                    materials[0] = copy;
                }

                ownMaterial = true;
            }

            return materials[0];
        }
        set
        {
            if (materials.Length == 0)
            {
                materials = [value];
            }
            else
            {
                materials[0] = value;
            }

            ownMaterial = true;
        }
    }

    public Material? SharedMaterial => materials.Length > 0 ? materials[0] : null;

    /// <summary>The whole array: read a copy, replace it whole.</summary>
    public Material[] Materials
    {
        get => (Material[])materials.Clone();
        set
        {
            materials = (Material[])value.Clone();
            ownMaterial = false;
        }
    }

    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().Renderers.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().Renderers.Remove(this);
}
