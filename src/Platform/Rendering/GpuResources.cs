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

        Raylib.UploadMesh(ref rl, false);
        m.GpuHandle = new GpuMesh(rl);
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

        RlTexture tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }

        Raylib.GenTextureMipmaps(ref tex);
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

    private sealed record GpuMesh(RlMesh Mesh);

    private sealed record GpuTexture(RlTexture Texture, int Version);
}
