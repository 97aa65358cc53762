using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>Whether a window exists to draw in. Headless code paths never touch the GPU.</summary>
public static unsafe class Graphics
{
    public static bool Available { get; internal set; }

    public static void SetAvailable(bool value) => Available = value;

    /// <summary>
    /// Draws the source over the whole destination through the material's shader: the source is
    /// its "_MainTex" (texture0), and its float, colour and texture parameters go by name.
    /// </summary>
    public static void Blit(RenderImage source, RenderImage destination, Material material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(material);
        if (!Available || source.Target is not { } src || destination.Target is not { } dst || ReferenceEquals(source, destination))
        {
            return;
        }

        var system = RenderSystem.Active;
        if (system == null)
        {
            return;
        }

        var program = system.Program(material.ShaderName);
        Raylib.BeginTextureMode(dst);
        Raylib.BeginShaderMode(program.Shader);
        system.Parameters.Apply(program, material, forBlit: true);
        // Render textures are stored bottom-up: a negative height keeps the picture upright.
        Raylib.DrawTexturePro(
            src.Texture,
            new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, destination.Width, destination.Height),
            System.Numerics.Vector2.Zero,
            0,
            Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        system.Parameters.Clear(program);
    }
}
