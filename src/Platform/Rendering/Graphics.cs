using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>Drawing calls for full-screen passes. Without a window their images have no GPU side and nothing happens.</summary>
public static unsafe class Graphics
{
    /// <summary>
    /// Draws the source over the whole destination through the material's shader: the source is
    /// its "_MainTex" (texture0), and its float, colour and texture parameters go by name.
    /// </summary>
    public static void Blit(RenderImage source, RenderImage destination, Material material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(material);
        if (source.Target is not { } src || destination.Target is not { } dst || ReferenceEquals(source, destination))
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
