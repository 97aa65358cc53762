/*
 * Measures the seconds between successive calls with a running Stopwatch.
 */
using System.Diagnostics;

namespace Encierro.Platform.Core;

/// <summary>Real elapsed time between frames.</summary>
internal sealed class StopwatchFrameClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    public float NextFrameTime()
    {
        var now = watch.Elapsed.TotalSeconds;
        // The first call has no earlier reading to subtract, so it returns a sixtieth of a second.
        var dt = last == 0 ? 1.0 / 60.0 : now - last;
        last = now;
        return (float)dt;
    }
}
