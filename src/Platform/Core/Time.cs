namespace Encierro.Platform.Core;

/// <summary>Game time of the running world. Inside a fixed step DeltaTime is the fixed step.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;
    public const float MaxFrameTime = 1f / 3f;

    public static float DeltaTime { get; internal set; }
    public static float FixedDeltaTime => FixedStep;

    /// <summary>Unscaled frame time as measured by the host's clock, before the cap.</summary>
    public static float RawDeltaTime { get; internal set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public static float Now { get; internal set; }

    /// <summary>Game time at the start of the last fixed step.</summary>
    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }
}
