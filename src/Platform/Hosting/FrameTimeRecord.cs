using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Encierro.Platform.Hosting;

/// <summary>
/// Each frame's time (from one frame's start to the next one's, the wait for the pace included) and
/// the bytes the main thread allocated in it, kept in arrays made up front so that recording itself
/// allocates nothing; written out once at the end. Also the time from the process start to the end
/// of the first frame, the first picture a player sees. The main thread's processor time is kept
/// beside the clock's: on a shared machine the rasteriser's threads wait for cores and stretch the
/// clock, while a stall of our own (a compile, a long physics step) shows in the thread's time.
/// </summary>
public sealed partial class FrameTimeRecord
{
    private readonly double[] milliseconds;
    private readonly double[] threadMilliseconds;
    private readonly long[] allocated;
    private int count;
    private long frameStart;
    private double threadStart;
    private long allocatedAtStart;

    public FrameTimeRecord(int capacity)
    {
        milliseconds = new double[Math.Max(1, capacity)];
        threadMilliseconds = new double[milliseconds.Length];
        allocated = new long[milliseconds.Length];
    }

    /// <summary>Milliseconds from the process start to the end of the first frame; NaN before it.</summary>
    public double FirstFrameAfterStart { get; private set; } = double.NaN;

    public int Count => count;

    public double Milliseconds(int frame) => milliseconds[frame];

    public long Allocated(int frame) => allocated[frame];

    public double ThreadMilliseconds(int frame) => threadMilliseconds[frame];

    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var thread = ThreadTime();
        if (frameStart != 0 && count < milliseconds.Length)
        {
            milliseconds[count] = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            threadMilliseconds[count] = thread - threadStart;
            count++;
        }

        frameStart = now;
        threadStart = thread;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>After the frame's work: its allocations (the time is taken at the next frame's start).</summary>
    public void EndFrame()
    {
        if (count < allocated.Length)
        {
            allocated[count] = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        }

        if (double.IsNaN(FirstFrameAfterStart))
        {
            using var self = Process.GetCurrentProcess();
            FirstFrameAfterStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
    }

    /// <summary>The last frame's time, taken when the loop is over.</summary>
    public void Finish() => BeginFrame();

    public string Format()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# first frame after process start: {FirstFrameAfterStart:F1} ms\n");
        text.Append("# frame ms allocated-bytes main-thread-ms\n");
        for (var i = 0; i < count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{i} {milliseconds[i]:F3} {allocated[i]} {threadMilliseconds[i]:F3}\n");
        }

        return text.ToString();
    }

    /// <summary>The calling thread's processor time in milliseconds; NaN where it cannot be read.</summary>
    private static double ThreadTime()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }

        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? (t.Seconds * 1e3) + (t.Nanoseconds / 1e6) : double.NaN;
    }

    private const int ThreadCpuClock = 3;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
