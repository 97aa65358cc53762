using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The touch controls' meeting point: the on-screen stick and look pads write here, the mover and
/// the look read from here while touch mode is on. Off on the desktop: keyboard and mouse drive.
/// </summary>
public static class FP_Input
{
    private static Vector2 lookInput;
    private static int lookFrame = -1;
    private static Vector2 shootInput;
    private static int shootFrame = -1;

    /// <summary>Touch mode: the mover and the look take the on-screen controls instead of the keyboard and mouse.</summary>
    public static bool mobileInputs;

    /// <summary>The stick, each axis in [-1, 1].</summary>
    public static Vector2 MoveInput { get; internal set; }

    public static bool Run { get; set; }

    public static bool Jump { get; set; }

    /// <summary>True while the shoot pad is held.</summary>
    public static bool Shoot { get; internal set; }

    /// <summary>This frame's drag on the look pad, in pixels; zero on a frame without movement.</summary>
    public static Vector2 LookInput => lookFrame == Time.FrameCount ? lookInput : Vector2.Zero;

    /// <summary>This frame's drag on the shoot pad, in pixels.</summary>
    public static Vector2 ShootInput => shootFrame == Time.FrameCount ? shootInput : Vector2.Zero;

    internal static void AddLook(Vector2 delta)
    {
        if (lookFrame != Time.FrameCount)
        {
            lookInput = Vector2.Zero;
            lookFrame = Time.FrameCount;
        }

        lookInput += delta;
    }

    internal static void AddShoot(Vector2 delta)
    {
        if (shootFrame != Time.FrameCount)
        {
            shootInput = Vector2.Zero;
            shootFrame = Time.FrameCount;
        }

        shootInput += delta;
    }

    /// <summary>Forgets every control's state; a new world starts from rest.</summary>
    public static void Reset()
    {
        MoveInput = Vector2.Zero;
        Run = Jump = Shoot = false;
        lookInput = shootInput = Vector2.Zero;
        lookFrame = shootFrame = -1;
    }
}
