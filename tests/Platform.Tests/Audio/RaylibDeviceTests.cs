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
    public void A_sound_started_while_its_clip_decodes_does_not_wait_and_sounds_once_the_clip_is_in()
    {
        using var backend = OpenNullDevice();
        if (backend == null)
        {
            // No ALSA library on this machine: nothing to open.
            Assert.False(File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2"));
            return;
        }

        using var world = kit.World();
        var clip = kit.Clip("largo", 60f);
        var other = kit.Clip("corto", 30f);
        using var gate = new ManualResetEventSlim();
        backend.Decode = c =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            return c.DecodeSamples();
        };
        backend.Prepare(clip);
        var clock = Stopwatch.StartNew();
        var voice = backend.Start(clip, 1f, 0f, 1f, 0f);
        var dropped = backend.Start(other, 1f, 0f, 1f, 0f);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the start waited {clock.Elapsed}");
        Assert.True(voice >= 0 && dropped >= 0 && voice != dropped);

        // Changed and stopped while waiting: what it sounds with once in, or that it never sounds.
        backend.Set(voice, 0.5f, 0f, 1f, 0f);
        backend.SetPaused(voice, true);
        backend.SetPaused(voice, false);
        backend.Stop(dropped);
        backend.Poll();
        Assert.False(backend.IsSounding(voice));

        gate.Set();
        while (!backend.IsSounding(voice) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            backend.Poll();
        }

        Assert.True(backend.IsSounding(voice));
        Assert.False(backend.IsSounding(dropped));
        backend.Stop(voice);
        Assert.False(backend.IsSounding(voice));

        // A clip that is in starts at once.
        var again = backend.Start(clip, 1f, 0f, 1f, 0f);
        Assert.True(backend.IsSounding(again));
    }

    private static RaylibAudioBackend? OpenNullDevice()
    {
        var config = Path.Combine(Path.GetTempPath(), $"encierro-alsa-null-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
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
            return null;
        }
        finally
        {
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
