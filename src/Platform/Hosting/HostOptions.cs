using System.Numerics;

namespace Encierro.Platform.Hosting;

/// <summary>What a host runs: a scene (by name, else build index 0), for how long, and what it keeps.</summary>
public sealed class HostOptions
{
    public string? Scene { get; set; }

    /// <summary>With a scene named: load the boot scene first, so what survives loads (settings, language) exists.</summary>
    public bool ThroughBoot { get; set; }

    /// <summary>Frames to run; 0 runs until the window closes (headless: must be set).</summary>
    public int Frames { get; set; }

    public float FrameTime { get; set; } = 1f / 60f;

    public string? ScreenshotPath { get; set; }

    /// <summary>Input played back by frame instead of the devices; frames then take FrameTime each.</summary>
    public InputScript? Script { get; set; }

    /// <summary>Places the main camera here each frame: position and Euler degrees (pitch, yaw).</summary>
    public (Vector3 Position, Vector2 PitchYaw)? CameraPose { get; set; }

    /// <summary>Frames are not held to 60 a second: for measuring what a frame costs.</summary>
    public bool Unpaced { get; set; }

    /// <summary>Where the window run writes each frame's time and allocations when it ends (for the benchmarks).</summary>
    public string? FrameTimesPath { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Extra per-world setup (engine systems, debug switches), run before the first scene loads.</summary>
    public Action<Core.World>? Setup { get; set; }
}
