using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Encierro.Platform.Core.Mesh;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Encierro.Platform.Rendering;

/// <summary>GPU copies of meshes and textures, made on first draw and freed with the window.</summary>
internal sealed unsafe class GpuResources
{
    private readonly List<RlMesh> meshes = [];
    private readonly List<RlTexture> textures = [];

    // What was uploaded, so the handles are forgotten with the window (a later window uploads anew).
    private readonly List<Mesh> meshSources = [];
    private readonly List<Texture2D> textureSources = [];

    public RlMesh MeshOf(Mesh m)
    {
        if (m.GpuHandle is GpuMesh g)
        {
            if (g.Version != m.Version)
            {
                // A posed mesh: its points and normals in place (raylib's buffers 0 and 2), the rest as it was.
                fixed (System.Numerics.Vector3* v = m.Vertices)
                {
                    Raylib.UpdateMeshBuffer(g.Mesh, 0, v, m.Vertices.Length * sizeof(System.Numerics.Vector3), 0);
                }

                fixed (System.Numerics.Vector3* n = m.Normals)
                {
                    Raylib.UpdateMeshBuffer(g.Mesh, 2, n, m.Normals.Length * sizeof(System.Numerics.Vector3), 0);
                }

                g.Version = m.Version;
            }

            return g.Mesh;
        }

        var rl = new RlMesh(m.Vertices.Length, m.Indices.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        var pos = rl.VerticesAs<System.Numerics.Vector3>();
        var nrm = rl.NormalsAs<System.Numerics.Vector3>();
        var uv = rl.TexCoordsAs<System.Numerics.Vector2>();
        var idx = rl.IndicesAs<ushort>();
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            pos[i] = m.Vertices[i];
            nrm[i] = i < m.Normals.Length ? m.Normals[i] : System.Numerics.Vector3.UnitY;
            uv[i] = i < m.UVs.Length ? m.UVs[i] : System.Numerics.Vector2.Zero;
        }

        for (var i = 0; i < m.Indices.Length; i++)
        {
            idx[i] = (ushort)m.Indices[i];
        }

        Raylib.UploadMesh(ref rl, m.Dynamic);
        m.GpuHandle = new GpuMesh(rl) { Version = m.Version };
        meshes.Add(rl);
        meshSources.Add(m);
        return rl;
    }

    /// <summary>Frees a mesh's GPU copy now (a merged mesh that was remade).</summary>
    public void Release(Mesh m)
    {
        if (m.GpuHandle is not GpuMesh g)
        {
            return;
        }

        Raylib.UnloadMesh(g.Mesh);
        var i = meshSources.IndexOf(m);
        if (i >= 0)
        {
            meshSources.RemoveAt(i);
            meshes.RemoveAt(i);
        }

        m.GpuHandle = null;
    }

    public RlTexture TextureOf(Texture2D? t)
    {
        if (t == null)
        {
            return DefaultTexture;
        }

        if (t.GpuHandle is GpuTexture g && g.Version == t.Version)
        {
            return g.Texture;
        }

        if (t.GpuHandle is GpuTexture old)
        {
            Raylib.UnloadTexture(old.Texture);
            textures.Remove(old.Texture);
        }

        // The mip levels are made here and uploaded with the picture: the GPU's own mipmap
        // generation is drawing on a CPU rasteriser, and its first use sets up a whole pipeline.
        var size = MipChainSize(t.Width, t.Height, out var levels);
        var chain = (byte*)NativeMemory.Alloc((nuint)size);
        RlTexture tex;
        try
        {
            fixed (byte* p = t.Pixels)
            {
                Buffer.MemoryCopy(p, chain, size, t.Pixels.Length);
            }

            FillMipLevels(chain, t.Width, t.Height, levels);
            var img = new Image { Data = chain, Width = t.Width, Height = t.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        finally
        {
            NativeMemory.Free(chain);
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        if (t.GpuHandle == null)
        {
            textureSources.Add(t);
        }

        t.GpuHandle = new GpuTexture(tex, t.Version);
        textures.Add(tex);
        return tex;
    }

    /// <summary>Bytes of an RGBA picture with all its mip levels down to 1 x 1, each half the one before (at least 1).</summary>
    internal static long MipChainSize(int width, int height, out int levels)
    {
        long size = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            size += (long)w * h * 4;
            levels++;
            if (w == 1 && h == 1)
            {
                return size;
            }
        }
    }

    /// <summary>Fills each level after the first with the average of the 2 x 2 pixels under it in the level above.</summary>
    internal static void FillMipLevels(byte* chain, int width, int height, int levels)
    {
        var src = chain;
        int w = width, h = height;
        for (var level = 1; level < levels; level++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var dst = src + ((long)w * h * 4);
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(y * 2, h - 1);
                var y1 = Math.Min((y * 2) + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(x * 2, w - 1);
                    var x1 = Math.Min((x * 2) + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = src[(((y0 * w) + x0) * 4) + c] + src[(((y0 * w) + x1) * 4) + c] +
                                  src[(((y1 * w) + x0) * 4) + c] + src[(((y1 * w) + x1) * 4) + c];
                        dst[(((y * nw) + x) * 4) + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            src = dst;
            w = nw;
            h = nh;
        }
    }

    public static RlTexture DefaultTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Unload()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }

        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (var m in meshSources)
        {
            m.GpuHandle = null;
        }

        foreach (var t in textureSources)
        {
            t.GpuHandle = null;
        }

        meshes.Clear();
        textures.Clear();
        meshSources.Clear();
        textureSources.Clear();
    }

    private sealed record GpuMesh(RlMesh Mesh)
    {
        public int Version { get; set; }
    }

    private sealed record GpuTexture(RlTexture Texture, int Version);
}
