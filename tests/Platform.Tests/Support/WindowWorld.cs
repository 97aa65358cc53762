using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;
using Raylib_cs;
using Material = Encierro.Platform.Rendering.Material;
using Mesh = Encierro.Platform.Core.Mesh;

namespace Encierro.Platform.Tests.Support;

/// <summary>
/// A 1280 x 720 window with a world drawing into it through the renderer; disposing it disposes
/// the world and closes the window. Only for [WindowFact] tests: without a display InitWindow crashes.
/// </summary>
public sealed class WindowWorld : IDisposable
{
    public WindowWorld(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, title);
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        try
        {
            World = new World();
            World.AddSystem(new RenderSystem(new RaylibRenderBackend())).Initialise(World.ContentRoot);
        }
        catch
        {
            // The caller gets no object to dispose: close the window here, or the next test cannot open one.
            World?.Dispose();
            Close();
            throw;
        }
    }

    /// <summary>Where the tests leave their pictures, to look at after a run.</summary>
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "window-shots");

    public World World { get; }

    /// <summary>Writes the picture as ShotFolder/NAME.</summary>
    public static void Save(RgbImage image, string name)
    {
        Directory.CreateDirectory(ShotFolder);
        AtomicFile.WriteAllBytes(Path.Combine(ShotFolder, name), image.EncodeToPng());
    }

    /// <summary>A mesh primitive with one material, placed and scaled.</summary>
    public static GameObject Solid(string name, string mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(mesh);
        r.materials = [material];
        return go;
    }

    /// <summary>As above, with the content material of that name.</summary>
    public static GameObject Solid(string name, string mesh, Vector3 position, Vector3 scale, string material) =>
        Solid(name, mesh, position, scale, Material.Resolve(material)!);

    public void Dispose()
    {
        try
        {
            World.Dispose();
        }
        finally
        {
            Close();
        }
    }

    private static void Close()
    {
        Raylib.CloseWindow();
    }
}
