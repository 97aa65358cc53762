using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Hosting;

/// <summary>
/// Holds the main camera at a set point for screenshots. It places the camera just before the
/// frame is drawn, after every script that moves it (a camera riding on the player included).
/// </summary>
internal sealed class CameraPoseSystem(Vector3 position, Vector2 pitchYaw) : EngineSystem
{
    public override int Order => 50;

    protected internal override void Draw()
    {
        if (Camera.Main is { } cam)
        {
            cam.Transform.Position = position;
            cam.Transform.Rotation = MathX.Euler(pitchYaw.X, pitchYaw.Y, 0);
        }
    }
}
