using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>
/// Plays the weapons' moments in the real house in a window: at set frames it uses the real
/// pieces (tears the painting, takes the shotgun, loads it, breaks the mirror), and at the firing
/// frame it puts the player's camera at the pose the window draws from, so the shot leaves from there.
/// </summary>
internal sealed class ConductorArmas(Dictionary<int, Action<World>> pasos) : EngineSystem
{
    private int frame;

    public static void Camara(World world, Vector3 posicion, float pitch, float yaw)
    {
        var camara = world.FindFirst<Camara>()!.Transform;
        camara.Position = posicion;
        camara.Rotation = MathX.Euler(pitch, yaw, 0);
    }

    protected override void AfterUpdate(float dt)
    {
        frame++;
        if (frame == 1)
        {
            // The pictures are of the locks, not of the wake-up: the eyelids open at once.
            UI_Canvas.ui_canvas?.parpado?.SetActive(false);
        }

        if (pasos.TryGetValue(frame, out var paso))
        {
            paso(World);
        }
    }
}
