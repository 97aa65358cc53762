/*
 * Drives a FrameTimeRecord the way a frame loop would: BeginFrame and EndFrame around the work,
 * then Finish before the results are read. One test checks the times, the allocated bytes and the
 * text that Format builds, the other what happens when more frames arrive than the record has room
 * for.
 */
using Encierro.Platform.Hosting;

namespace Encierro.Platform.Tests.Hosting;

public sealed class FrameTimeRecordTests
{
    /// <summary>
    /// A static field keeps the array reachable, so its allocation can't be optimised away.
    /// </summary>
    private static object? kept;

    [Fact]
    public void Each_frame_keeps_its_time_and_what_it_allocated_and_the_file_lists_them_in_order()
    {
        var record = new FrameTimeRecord(8);
        for (var i = 0; i < 3; i++)
        {
            record.BeginFrame();
            if (i == 1)
            {
                // On a 64-bit runtime the array takes 1000 bytes plus 24 for its header and
                // length, hence the 1024 expected below.
                kept = new byte[1000];
            }

            record.EndFrame();
        }

        record.Finish();
        Assert.Equal(3, record.Count);
        Assert.Equal([0L, 1024L, 0L], Enumerable.Range(0, 3).Select(record.Allocated));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(record.Milliseconds(i) >= 0));
        Assert.InRange(record.FirstFrameAfterStart, 0, TimeSpan.FromDays(1).TotalMilliseconds);

        var lines = record.Format().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("# first frame after process start: ", lines[0]);
        // Two heading lines come before the rows, so frame 1 is at lines[3].
        Assert.Equal(["0", "1", "2"], lines.Skip(2).Select(l => l.Split(' ')[0]));
        Assert.Equal("1024", lines[3].Split(' ')[2]);
        Assert.NotNull(kept);
    }

    [Fact]
    public void Frames_past_its_room_are_not_kept_and_break_nothing()
    {
        var record = new FrameTimeRecord(2);
        for (var i = 0; i < 5; i++)
        {
            record.BeginFrame();
            record.EndFrame();
        }

        record.Finish();
        Assert.Equal(2, record.Count);
        // Two heading lines and the two frames kept.
        Assert.Equal(4, record.Format().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
