/*
 * Checks the timing, volume and pan of audio sources by the engine's clock, with no sound device:
 * positions move only when the world runs frames. A typical test writes a WAV of known length
 * through the kit, sets up a source with play-on-awake off, plays it, and looks at it one frame
 * before and right at the expected end. Since frames have a fixed length, the frame counts in the
 * tests are plain arithmetic on clip lengths. PlayOnFirstFrame serves the case where Play is
 * called from inside a frame's update.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per frame: twenty frames make one second, so a two second clip at normal pitch lasts
    /// forty.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly AudioTestKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Frames are 2 / (0.05 * pitch): 40 at pitch 1, 20 at 2 and 80 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 40)]
    [InlineData(2f, 20)]
    [InlineData(0.5f, 80)]
    public void A_two_second_clip_plays_for_its_length_over_the_pitch(float pitch, int frames)
    {
        using var world = kit.World();
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f), s => s.pitch = pitch);
        source.Play();
        Assert.True(source.IsPlaying);
        world.RunFrames(frames - 1, Frame);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip and so moves at the pitch: at pitch 2, 19 frames give
        // 19 * 0.05 * 2 = 1.9. Reaching the end puts it back to 0.
        Assert.Equal((frames - 1) * Frame * pitch, source.Time, 3);
        world.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.IsType<SilentAudioBackend>(world.GetSystem<AudioSystem>().Backend);
    }

    [Fact]
    public void A_play_inside_a_frame_counts_from_that_moment()
    {
        using var world = kit.World();
        var clip = kit.Clip("uno", 1f);
        var starter = new GameObject("x").AddComponent<PlayOnFirstFrame>();
        starter.source = AudioTestKit.Source("s", clip);
        world.RunFrames(2, Frame);
        Assert.True(starter.source.IsPlaying);
        // Taken after the frame that held the Play call. The clip must last its full second from
        // here, so the time of that frame before the call is not taken off it.
        var started = Time.Now;
        // The bound on Time.Now ends the loop if the source never stops; the length check after it
        // then fails.
        while (starter.source.IsPlaying && Time.Now < 5)
        {
            world.Frame(Frame);
        }

        Assert.Equal(1f, Time.Now - started, 3);
    }

    [Fact]
    public void Play_while_playing_restarts_from_the_start()
    {
        using var world = kit.World();
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f));
        source.Play();
        world.RunFrames(30, Frame);
        // 1.5 s are played by now. Without a restart the clip would end ten frames later; with one
        // it lasts the full forty again.
        source.Play();
        Assert.Equal(0, source.Time);
        world.RunFrames(39, Frame);
        Assert.True(source.IsPlaying);
        world.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_position_and_unpausing_goes_on()
    {
        using var world = kit.World();
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f));
        source.Play();
        world.RunFrames(10, Frame);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Forty frames would be enough to play the whole clip, but the position stays at 10 * 0.05
        // = 0.5. The 1.5 s left take thirty frames, hence 29 and then 1 below.
        world.RunFrames(40, Frame);
        Assert.Equal(0.5f, source.Time, 3);
        source.UnPause();
        world.RunFrames(29, Frame);
        Assert.True(source.IsPlaying);
        world.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_wraps_and_stop_ends_it()
    {
        using var world = kit.World();
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f), s => s.loop = true);
        source.Play();
        // 100 * 0.05 = 5 s: twice through the two second clip and 1 s into the third pass.
        world.RunFrames(100, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        world.RunFrames(1, Frame);
        Assert.Equal(0, world.GetSystem<AudioSystem>().PlayingSources);
    }

    [Fact]
    public void A_one_shot_at_a_point_removes_its_object_when_done()
    {
        using var world = kit.World();
        var clip = kit.Clip("golpe", 0.5f);
        var source = AudioSource.PlayClipAtPoint(clip, new Vector3(3, 0, 0), 0.7f)!;
        Assert.Equal(new Vector3(3, 0, 0), source.Transform.Position);
        Assert.Equal(0.7f, source.volume);
        Assert.Equal(1f, source.spatialBlend);
        world.RunFrames(9, Frame);
        Assert.True(source.IsPlaying);
        Assert.Contains(world.Scenes.ActiveScene.RootObjects, o => o.Name == "One shot audio");
        world.RunFrames(1, Frame);
        // The local still holds a reference, so this passes only through the component's own ==,
        // which takes a destroyed component for null. Assert.Null would look at the bare reference
        // and fail.
        Assert.True(source == null);
        Assert.DoesNotContain(world.Scenes.ActiveScene.RootObjects, o => o.Name == "One shot audio");
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void One_shots_overlap_on_a_source_and_keep_it_playing()
    {
        using var world = kit.World();
        var source = AudioTestKit.Source("s", kit.Clip("largo", 2f));
        var shot = kit.Clip("corto", 0.5f);
        source.PlayOneShot(shot, 0.5f);
        world.RunFrames(4, Frame);
        // The first shot ends at frame 10. This one starts at frame 4 and ends at frame 14, so it
        // alone keeps the source playing at the check in between. Time stays 0 because the
        // source's own clip was never started.
        source.PlayOneShot(shot);
        world.RunFrames(6, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);
        world.RunFrames(4, Frame);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// With a minimum of 2 and a maximum of 20, logarithmic is 2 / distance, held from 20 on: 2 / 8
    /// = 0.25, and at 40 still 2 / 20 = 0.1. Linear is (20 - distance) / 18: at 11 that is 0.5,
    /// past 20 it is 0. The blend mixes this with full volume: at distance 4 and blend 0.5, halfway
    /// between 1 and 0.5 is 0.75.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 1f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 1f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 1f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f, 0.75f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0f, 1f)]
    [InlineData(AudioRolloff.Linear, 2f, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 11f, 1f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 30f, 1f, 0f)]
    public void Volume_in_3D_falls_with_distance_and_is_full_within_the_minimum(AudioRolloff rolloff, float distance,
        float blend, float expected)
    {
        using var world = kit.World();
        new GameObject("oido").AddComponent<AudioListener>();
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f), s =>
        {
            s.spatialBlend = blend;
            s.minDistance = 2;
            s.maxDistance = 20;
            s.rolloffMode = rolloff;
            s.volume = 0.8f;
            s.loop = true;
        });
        source.Transform.Position = new Vector3(0, 0, distance);
        source.Play();
        world.RunFrames(1, Frame);
        Assert.Equal(0.8f * expected, source.AudibleVolume, 4);
    }

    /// <summary>
    /// The source is 5 to the +X side at the listener's own height. Facing yaw 0 it is fully right
    /// (1), turned round fully left (-1), and at 90 degrees it lies on the line of sight, so on
    /// neither side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    [InlineData(90f, 0f)]
    public void Pan_follows_the_listeners_facing(float listenerYaw, float expected)
    {
        using var world = kit.World();
        var ear = new GameObject("oido");
        ear.AddComponent<AudioListener>();
        ear.Transform.Position = new Vector3(0, 1, 0);
        ear.Transform.Rotation = MathX.Euler(0, listenerYaw, 0);
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f), s => s.spatialBlend = 1);
        source.Transform.Position = new Vector3(5, 1, 0);
        source.Play();
        world.RunFrames(1, Frame);
        Assert.Equal(expected, source.Pan, 3);
        Assert.Same(ear.GetComponent<AudioListener>(), world.GetSystem<AudioSystem>().Listener);
    }

    [Fact]
    public void Enabling_plays_on_awake_and_disabling_stops()
    {
        using var world = kit.World();
        var clip = kit.Clip("ladrido", 1f);
        var go = new GameObject("perro");
        // Inactive before the source is added, so that the clip is in place by the time enabling
        // sets off play-on-awake.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        world.RunFrames(10, Frame);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source does nothing. Enabling it again starts from 0, not from the
        // 0.5 s it had reached.
        source.Play();
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.Equal(0, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_of_a_playing_source_stops_it()
    {
        using var world = kit.World();
        var source = AudioTestKit.Source("s", kit.Clip("dos", 2f));
        source.Play();
        world.RunFrames(2, Frame);
        // Both clips last 2 s and only three frames run, so the stop can come from nothing but the
        // change.
        source.clip = kit.Clip("otro", 2f);
        world.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
    }
}

/// <summary>Plays its source from inside a frame's update.</summary>
public sealed class PlayOnFirstFrame : Behaviour
{
    /// <summary>
    /// Must be set before the world's next frame; the test does so right after adding the
    /// component.
    /// </summary>
    public AudioSource source = null!;

    protected override void Update()
    {
        // Only one frame has this number, so Play is called once; calling it in each update would
        // restart the clip every time and it would never end.
        if (Time.FrameCount == 2)
        {
            source.Play();
        }
    }
}
