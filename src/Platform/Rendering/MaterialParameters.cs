using System.Numerics;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>Hands a material's float, colour and texture parameters to its shader by uniform name.</summary>
internal sealed unsafe class MaterialParameters(GpuResources gpu)
{
    // Material map slots that bind plain 2D textures (7 to 9 are cube maps, 0 is the main texture).
    private static readonly int[] Slots = [1, 2, 3, 4, 5, 6, 10, 11];

    private readonly int[] usedSlots = new int[Slots.Length];
    private int usedCount;

    /// <summary>
    /// Sets the parameters. For a full-screen pass textures go to the draw batch; for a mesh they
    /// ride on the raylib material's spare maps, which <see cref="Clear"/> empties after the draw.
    /// </summary>
    public void Apply(ShaderProgram p, Material m, bool forBlit, MaterialMap* mesh = null)
    {
        foreach (var (name, value) in m.FloatTable)
        {
            var loc = p.Location(name);
            if (loc >= 0)
            {
                Raylib.SetShaderValue(p.Shader, loc, value, ShaderUniformDataType.Float);
            }
        }

        foreach (var (name, c) in m.ColorTable)
        {
            var loc = p.Location(name);
            if (loc >= 0)
            {
                Raylib.SetShaderValue(p.Shader, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            }
        }

        usedCount = 0;
        foreach (var (name, texture) in m.TextureTable)
        {
            if (name == "_MainTex")
            {
                continue;
            }

            var loc = p.Location(name);
            if (loc < 0)
            {
                continue;
            }

            var t = gpu.TextureOf(texture);
            if (forBlit)
            {
                Raylib.SetShaderValueTexture(p.Shader, loc, t);
            }
            else if (mesh != null && usedCount < Slots.Length)
            {
                var slot = Slots[usedCount];
                usedSlots[usedCount++] = slot;
                p.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = loc;
                mesh[slot].Texture = t;
            }
        }
    }

    public void Clear(ShaderProgram p, MaterialMap* mesh = null)
    {
        for (var i = 0; i < usedCount; i++)
        {
            var slot = usedSlots[i];
            p.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = -1;
            if (mesh != null)
            {
                mesh[slot].Texture = default;
            }
        }

        usedCount = 0;
    }
}
