namespace Encierro.Platform.Core;

/// <summary>What a routine can yield besides null (next frame) and another <see cref="Routine"/>.</summary>
public abstract class Wait
{
    /// <summary>Resume after the next fixed step's physics.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Resume after this frame is drawn, before it is shown.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    internal sealed class FixedStepWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
