/*
 * Checks how a clip's name leads to a sound and how a scene's audio source gets and plays its
 * clip. A world is made on the kit's temporary folder before a name is resolved, and the sound
 * files are written there by the tests, apart from the OGG clip the kit copies in. xUnit builds a
 * new instance for each test, so the kit's constructor and Dispose empty the shared clip cache
 * around it.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly AudioTestKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void Clips_resolve_by_name_from_ogg_or_wav_with_their_length()
    {
        using var world = kit.World();
        kit.Wav("paso", 0.25f, 22050);
        var wav = AudioClip.Resolve("paso")!;
        Assert.Equal(0.25f, wav.Length, 4);
        Assert.Equal(22050, wav.SampleRate);
        // The name with its extension must lead to the very same object, so one sound is not
        // loaded twice under two spellings.
        Assert.Same(wav, AudioClip.Resolve("paso.wav"));

        var ogg = AudioClip.Resolve("tono")!;
        Assert.Equal(1.5f, ogg.Length, 3);
        Assert.Equal(1, ogg.Channels);
    }

    /// <summary>
    /// A plain name with no file gives null without a word; a relative or rooted path that leaves
    /// the sounds folder gives null and a log line.
    /// </summary>
    [Theory]
    [InlineData("nada", false)]
    [InlineData("../scenes/x", true)]
    [InlineData("/etc/passwd", true)]
    public void Missing_or_outside_names_give_no_clip(string key, bool logged)
    {
        using var world = kit.World();
        var log = LogLines.During(() => Assert.Null(AudioClip.Resolve(key)));
        Assert.Equal(logged, log.Count > 0);
    }

    [Fact]
    public void A_file_that_cannot_be_decoded_is_a_silent_clip_said_once_and_the_scene_loads_with_it()
    {
        File.WriteAllText(Path.Combine(kit.Sounds, "roto.ogg"), "not a sound");
        File.WriteAllText(Path.Combine(kit.Root, "scenes", "Casa.json"), """
            { "objects": [ { "name": "Radio", "components": [
              { "type": "AudioSource", "fields": { "clip": "roto", "loop": true } } ] } ] }
            """);
        using var world = new World(kit.Root);
        var device = new RecordingBackend();
        world.GetSystem<AudioSystem>().UseBackend(device);
        // The capture spans the load, a second resolve and five frames, so the single error line
        // below counts for all of them.
        var log = LogLines.During(() =>
        {
            Assert.NotNull(world.Scenes.LoadNow("Casa"));
            Assert.Same(world.FindFirst<AudioSource>()!.clip, AudioClip.Resolve("roto"));
            world.RunFrames(5, 0.1f);
        });
        var clip = world.FindFirst<AudioSource>()!.clip!;
        Assert.False(clip.Playable);
        Assert.Equal(0f, clip.Length);
        // The source loops and would play on awake, yet an unplayable clip never reaches the
        // device.
        Assert.Empty(device.Calls);
        Assert.Single(log, l => l.StartsWith("error: ") && l.Contains("roto.ogg"));
    }

    [Fact]
    public void A_scene_names_a_sources_clip_and_plays_it_on_start()
    {
        kit.Wav("crujido", 0.5f);
        File.WriteAllText(Path.Combine(kit.Root, "scenes", "Casa.json"), """
            { "objects": [ { "name": "Puerta", "components": [
              { "type": "AudioSource", "fields": { "clip": "crujido", "volume": 0.5, "spatialBlend": 1, "rolloffMode": "Linear" } } ] } ] }
            """);
        using var world = new World(kit.Root);
        Assert.NotNull(world.Scenes.LoadNow("Casa"));
        var source = world.FindFirst<AudioSource>()!;
        Assert.Equal("crujido", source.clip!.Name);
        Assert.True(source.IsPlaying);
        // Ten frames of 0.05 s are the clip's whole 0.5 s, so it ends by itself.
        world.RunFrames(10, 0.05f);
        Assert.False(source.IsPlaying);
    }
}
