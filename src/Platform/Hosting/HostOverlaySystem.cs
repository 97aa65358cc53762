using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Hosting;

/// <summary>Tells the player when a scene could not be loaded or drawn, instead of a crash with a stack trace.</summary>
internal sealed class HostOverlaySystem : EngineSystem
{
    private static readonly Color Back = new(40 / 255f, 0, 0, 230 / 255f);
    private static readonly Color Detail = new(1, 200 / 255f, 200 / 255f);

    public override int Order => 900;

    protected internal override void Draw()
    {
        var renderer = World.FindSystem<RenderSystem>();
        var drawing = renderer?.Failure;
        var error = drawing ?? World.Scenes.LoadError;
        if (error == null || renderer?.Debug is not { } layer)
        {
            return;
        }

        layer.Rectangle(0, 0, Screen.Width, 90, Back);
        layer.Text(drawing != null ? "The scene cannot be drawn:" : "The scene could not be loaded:", 20, 15, 24, Color.White);
        layer.Text(error.Length > 140 ? error[..140] + "..." : error, 20, 50, 18, Detail);
    }
}
