using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Draws the debug queue's 2D layer after everything that fills it (the interface, the ad
/// stand-in, the host's notices) and before the frame is captured.
/// </summary>
internal sealed class DebugOverlaySystem(RenderSystem renderer) : EngineSystem
{
    public override int Order => 950;

    protected internal override void Draw() => renderer.DrawOverlay();
}
