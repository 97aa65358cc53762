/*
 * Checks what the audio system asks of a sound device, and in what order, without opening one. A
 * RecordingBackend is handed over with UseBackend before anything loads or plays, and keeps a line
 * of text for each start, change and stop. Tests then run frames and compare the whole list, so a
 * call too many fails as surely as a missing one. The #0 and #1 in the lines are the voices'
 * numbers.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Audio;

public sealed class DeviceBackendTests : IDisposable
{
    private readonly AudioTestKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void The_device_is_told_to_start_restart_loops_follow_fades_pause_and_stop_at_the_engines_times()
    {
        using var world = kit.World();
        var device = new RecordingBackend();
        world.GetSystem<AudioSystem>().UseBackend(device);
        var source = AudioTestKit.Source("s", kit.Clip("uno", 1f), s => s.loop = true);
        source.Play();
        world.RunFrames(1, 0.25f);
        Assert.Equal(["start uno 1.00 0.00 1.00 #0"], device.Calls);

        // A fade lowers the volume each frame; the device follows it.
        world.RunFrames(4, 0.25f);
        source.volume = 0.5f;
        world.RunFrames(1, 0.25f);
        source.Pause();
        world.RunFrames(2, 0.25f);
        source.UnPause();
        world.RunFrames(1, 0.25f);
        source.loop = false;
        world.RunFrames(4, 0.25f);
        // In 0.25 s frames the 1 s clip wraps once at the fourth frame (restart) and stands at 0.5
        // when paused. The frame after resuming takes it to 0.75, and with the loop off the next
        // one reaches the end and stops it. Frames where nothing changes add no line.
        Assert.Equal(
        [
            "start uno 1.00 0.00 1.00 #0", "restart #0", "set #0 0.50", "pause #0", "resume #0", "stop #0",
        ], device.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_device_hears_a_sources_muffle_from_its_start_and_each_change_of_it()
    {
        using var world = kit.World();
        var device = new RecordingBackend();
        world.GetSystem<AudioSystem>().UseBackend(device);
        var source = AudioTestKit.Source("s", kit.Clip("uno", 10f), s => s.muffle = 0.4f);
        source.Play();
        world.RunFrames(1, 0.1f);
        source.muffle = 2f;
        world.RunFrames(2, 0.1f);
        source.muffle = float.NaN;
        world.RunFrames(1, 0.1f);
        // The device gets 2 as 1 and NaN as no muffle at all. The second frame at 2 adds no line,
        // as nothing changed.
        Assert.Equal(["start uno 1.00 0.00 1.00 muffle 0.40 #0", "set #0 1.00 muffle 1.00", "set #0 1.00"], device.Calls);
        // The source keeps the value as it was set; only what goes to the device is limited.
        // Assert.Equal holds NaN equal to itself, which == would not.
        Assert.Equal(float.NaN, source.muffle);
    }

    [Fact]
    public void A_loaded_scenes_clips_are_given_to_the_device_to_ready_before_any_of_them_plays()
    {
        using var world = new World(kit.Root);
        var device = new RecordingBackend();
        world.GetSystem<AudioSystem>().UseBackend(device);
        world.Scenes.LoadNow("T", _ =>
        {
            AudioTestKit.Source("music", kit.Clip("musica", 2f));
            AudioTestKit.Source("steps", kit.Clip("pasos", 0.5f));
        });
        // Sorted first, so the order of preparing is left open.
        Assert.Equal(["musica", "pasos"], device.Prepared.Order(StringComparer.Ordinal));
        Assert.Empty(device.Calls);

        // Each frame the device takes in what got ready.
        world.RunFrames(3, 0.1f);
        Assert.Equal(3, device.Polls);
    }

    [Fact]
    public void Destroying_a_playing_source_stops_its_voices_and_the_world_closes_the_device()
    {
        var device = new RecordingBackend();
        using (var world = kit.World())
        {
            world.GetSystem<AudioSystem>().UseBackend(device);
            var source = AudioTestKit.Source("s", kit.Clip("uno", 1f));
            source.Play();
            // A one shot gets a voice of its own (#1) beside the clip's #0, and destroying the
            // object must stop both.
            source.PlayOneShot(source.clip);
            world.RunFrames(1, 0.1f);
            GameObject.Destroy(source.GameObject);
            world.RunFrames(1, 0.1f);
            Assert.Equal(0, world.GetSystem<AudioSystem>().PlayingSources);
        }

        // Read after the world is disposed, as closing the device has to come last, behind the
        // stops.
        Assert.Equal(["start uno 1.00 0.00 1.00 #0", "start uno 1.00 0.00 1.00 #1", "stop #0", "stop #1", "dispose"], device.Calls);
    }
}
