using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Encierro.Platform.Hosting;

/// <summary>Tells the player when a scene could not be loaded or drawn, instead of a crash with a stack trace.</summary>
internal sealed class HostOverlaySystem : EngineSystem
{
    public override int Order => 900;

    protected internal override void Draw()
    {
        var drawing = World.FindSystem<RenderSystem>()?.Failure;
        var error = drawing ?? World.Scenes.LoadError;
        if (error == null)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), 90, new Color(40, 0, 0, 230));
        Raylib.DrawText(drawing != null ? "The scene cannot be drawn:" : "The scene could not be loaded:", 20, 15, 24, Color.White);
        Raylib.DrawText(error.Length > 140 ? error[..140] + "..." : error, 20, 50, 18, new Color(255, 200, 200, 255));
    }
}
