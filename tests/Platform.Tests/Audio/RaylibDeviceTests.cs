/*
 * Checks the raylib backend with its real mixer thread but nothing to hear. OpenNullDevice points
 * ALSA at a null device for the time of opening, and each test returns early when it gives null.
 * Clips decode apart from the caller and are taken in by Poll, so the tests poll until a voice
 * sounds; Started does this for one voice, and Mixed waits until the mixer has put enough frames
 * through a filter. The waits on real time have limits, so trouble ends in a failed assertion
 * rather than a hang.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Encierro.Platform.Audio;

namespace Encierro.Platform.Tests.Audio;

/// <summary>The real device backend on ALSA's null device (it takes samples and plays them nowhere).</summary>
public sealed partial class RaylibDeviceTests : IDisposable
{
    private readonly AudioTestKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void A_sound_started_while_its_clip_decodes_does_not_wait_and_sounds_once_the_clip_is_in_as_it_was_set_meanwhile()
    {
        using var backend = OpenNullDevice();
        // Null passes only where the ALSA library is absent from this path; with the library
        // there, a device that does not open fails the test.
        if (backend == null)
        {
            // No ALSA library on this machine: nothing to open.
            Assert.False(File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"));
            return;
        }

        using var world = kit.World();
        // Long clips, since the null device plays faster than real time and a short one could end
        // before it is looked at.
        var clip = kit.Clip("largo", 60f);
        var other = kit.Clip("corto", 30f);
        using var gate = new ManualResetEventSlim();
        // Set before Prepare, so that no decoding can start past the gate. While the gate is
        // closed, the started voices stay waiting.
        backend.Decode = c =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            return c.DecodeSamples();
        };
        backend.Prepare(clip);
        var clock = Stopwatch.StartNew();
        var voice = backend.Start(clip, 1f, 0f, 1f, 0f);
        var dropped = backend.Start(other, 1f, 0f, 1f, 0f);
        // The gate holds for up to 10 s, so a start that waited for the decoding would go over
        // these 5 s.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the start waited {clock.Elapsed}");
        // Waiting voices already have valid handles of their own, which is what lets the calls
        // below reach them.
        Assert.True(voice >= 0 && dropped >= 0 && voice != dropped);

        // Changed and stopped while waiting: what it sounds with once in, or that it never sounds.
        backend.Set(voice, 0.5f, 0f, 1f, 0.6f);
        backend.SetPaused(voice, true);
        backend.SetPaused(voice, false);
        backend.Stop(dropped);
        backend.Poll();
        Assert.False(backend.IsSounding(voice));

        gate.Set();
        // The voice begins to sound in a Poll after the decoding is done, so polling has to go on.
        while (!backend.IsSounding(voice) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            backend.Poll();
        }

        Assert.True(backend.IsSounding(voice));
        // The 0.6 comes from the Set made while waiting, not from the 0 given to Start: the last
        // values before the clip is in count.
        Assert.Equal(0.6f, backend.FilterOf(voice)!.Muffle);
        Assert.False(backend.IsSounding(dropped));
        backend.Stop(voice);
        Assert.False(backend.IsSounding(voice));

        // A clip that is in starts at once.
        var again = backend.Start(clip, 1f, 0f, 1f, 0f);
        Assert.True(backend.IsSounding(again));
    }

    /// <summary>
    /// The range is the muffled peak over the clear one. The first row plays clear twice and shows
    /// how far two runs may differ; the high tone is nearly lost, while the low one keeps over half
    /// its peak.
    /// </summary>
    [Theory]
    [InlineData(96000, 0f, 0.9f, 1.1f)]
    [InlineData(96000, 1f, 0f, 0.08f)]
    [InlineData(8000, 1f, 0.55f, 0.85f)]
    public void A_muffled_voice_is_low_passed_in_the_devices_mix(int rate, float muffle, float least, float most)
    {
        using var backend = OpenNullDevice();
        if (backend == null)
        {
            Assert.False(File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"));
            return;
        }

        using var world = kit.World();
        // The kit's tone: 382 Hz written at 8 kHz, 4.6 kHz at 96 kHz.
        kit.Wav("tono" + rate, 0.5f, rate);
        var clip = AudioClip.Resolve("tono" + rate)!;
        var peak = new MixPeak();
        backend.Prepare(clip);
        var clear = peak.Of(backend, clip, 0f);
        var heard = peak.Of(backend, clip, muffle);
        // Guards the ratio: dividing by a peak near 0 would tell nothing.
        Assert.True(clear > 0.04f, $"the clear tone peaked at {clear}");
        Assert.InRange(heard / clear, least, most);
    }

    [Fact]
    public void Muffled_voices_take_a_filter_and_give_it_back_when_they_stop_so_reused_voices_keep_a_few()
    {
        using var backend = OpenNullDevice();
        if (backend == null)
        {
            Assert.False(File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"));
            return;
        }

        using var world = kit.World();
        var clip = kit.Clip("uno", 60f);
        backend.Prepare(clip);
        LowPass? last = null;
        // Each round uses two filters. Were they not given back, 200 rounds would leave 400
        // instead of the 2 checked after the loop.
        for (var round = 0; round < 200; round++)
        {
            // The three cases: muffled from the start, muffled only later, and never.
            var muffled = Started(backend, clip, 0.7f);
            var later = Started(backend, clip, 0f);
            var clear = Started(backend, clip, 0f);
            Assert.Null(backend.FilterOf(later));
            backend.Set(later, 1f, 0f, 1f, 0.3f);
            // Back at muffle 0 the voice keeps its filter until it stops, so two are in use below
            // and not one.
            backend.Set(muffled, 1f, 0f, 1f, 0f);
            Assert.Equal(0.3f, backend.FilterOf(later)!.Muffle);
            Assert.Equal(0f, backend.FilterOf(muffled)!.Muffle);
            Assert.Null(backend.FilterOf(clear));
            Assert.Equal(2, backend.FiltersInUse);
            last = backend.FilterOf(muffled)!;
            // Once is enough to show that the mixer reaches the filter, and each wait takes real
            // time.
            if (round == 0)
            {
                // The mixer runs it.
                Mixed(last, 1);
            }

            backend.Stop(muffled);
            backend.Stop(later);
            backend.Stop(clear);
            Assert.Equal(0, backend.FiltersInUse);
        }

        Assert.Equal(2, backend.FilterCount);

        // Taken off its alias: a clear voice on the reused alias never runs it, while the
        // other filter, on a new muffled voice, runs for a second of sound.
        var ran = last!.Frames;
        var plain = Started(backend, clip, 0f);
        var other = backend.FilterOf(Started(backend, clip, 1f))!;
        Assert.NotSame(last, other);
        // The count goes on from earlier rounds, so the goal is set from where it stands. In that
        // time the mixer also plays the clear voice, and a filter left on it would have counted
        // up.
        Mixed(other, other.Frames + 48000);
        Assert.True(backend.IsSounding(plain));
        Assert.Equal(ran, last.Frames);

        // Closed with the muffled voice still sounding.
    }

    private static void Mixed(LowPass filter, long frames)
    {
        var clock = Stopwatch.StartNew();
        while (filter.Frames < frames && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(2);
        }

        Assert.True(filter.Frames >= frames, $"the mixer ran the filter on {filter.Frames} frames");
    }

    /// <summary>
    /// Gives the handle of a voice that already sounds, so callers can look at its filter at once.
    /// A voice that is still waiting is stopped and a new one started after the next Poll; past 10
    /// s the assertion fails.
    /// </summary>
    private static int Started(RaylibAudioBackend backend, AudioClip clip, float muffle)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            backend.Poll();
            var h = backend.Start(clip, 1f, 0f, 1f, muffle);
            if (backend.IsSounding(h) || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                Assert.True(backend.IsSounding(h));
                return h;
            }

            // Still decoding: try again once it is in.
            backend.Stop(h);
            Thread.Sleep(5);
        }
    }

    private static RaylibAudioBackend? OpenNullDevice()
    {
        // The process id keeps test runs going on at the same time from sharing or deleting each
        // other's file.
        var config = Path.Combine(Path.GetTempPath(), $"encierro-alsa-null-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // ALSA reads the files in this order: its stock settings first, then the ones written
        // here, whose "!" replaces the default device instead of adding to it.
        var value = "/usr/share/alsa/alsa.conf:" + config;
        try
        {
            // ALSA reads the process environment itself, not .NET's copy of it.
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", value);
            _ = SetEnv("ALSA_CONFIG_PATH", value, 1);
            return RaylibAudioBackend.TryOpen();
        }
        catch (DllNotFoundException)
        {
            // A native library could not be loaded. Callers treat this like a null from TryOpen.
            return null;
        }
        finally
        {
            // Undone on every way out, so only this opening sees the null device; the file can go
            // because the device has been opened by then, or has failed to.
            _ = UnsetEnv("ALSA_CONFIG_PATH");
            Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", null);
            File.Delete(config);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
