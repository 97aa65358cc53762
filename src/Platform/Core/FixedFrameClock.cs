namespace Encierro.Platform.Core;

/// <summary>Every frame takes the same time, or the times of a script in turn (then the last repeats).</summary>
internal sealed class FixedFrameClock : IFrameClock
{
    private readonly float[] times;
    private int next;

    public FixedFrameClock(params float[] frameTimes)
    {
        times = frameTimes.Length == 0 ? [1f / 60f] : frameTimes;
    }

    public float NextFrameTime()
    {
        var t = times[Math.Min(next, times.Length - 1)];
        next++;
        return t;
    }
}
