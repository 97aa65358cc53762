using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Encierro.Bench.House;

/// <summary>
/// A sound device for the game under test that plays nowhere but takes the samples at the pace of
/// a sound card. ALSA's null device takes them as fast as they come, so the game's mixer thread
/// spins a core and holds raylib's audio lock nearly all the time, and the game's main thread waits
/// on that lock for milliseconds at a time, which no player's card causes. Here ALSA writes the
/// samples into a pipe (its file plugin over the null device) and a thread of this process drains
/// the pipe at the device's byte rate: the writer blocks when the pipe is full, as on a card.
/// </summary>
internal sealed partial class PacedSoundDevice : IDisposable
{
    // raylib's device: 32-bit float, two channels, 48 kHz.
    private const int BytesPerSecond = 48_000 * 2 * 4;

    private readonly string pipe;
    private readonly Thread reader;
    private volatile bool stopping;

    public PacedSoundDevice(string folder)
    {
        pipe = Path.Combine(folder, "sound.pipe");
        if (MakeFifo(pipe, 0x180) != 0)
        {
            throw new IOException($"could not make the pipe {pipe}: errno {Marshal.GetLastPInvokeError()}");
        }

        ConfigPath = Path.Combine(folder, "alsa-paced.conf");
        File.WriteAllText(ConfigPath,
            $"pcm.!default {{ type file slave.pcm \"null\" file \"{pipe}\" format \"raw\" }}\nctl.!default {{ type hw card 0 }}\n");
        reader = new Thread(Drain) { IsBackground = true, Name = "paced sound device" };
        reader.Start();
    }

    /// <summary>The ALSA configuration to add to the game's ALSA_CONFIG_PATH.</summary>
    public string ConfigPath { get; }

    /// <summary>Opens the pipe for each writer in turn (ALSA opens and closes it as it probes) and reads it at the card's rate.</summary>
    private void Drain()
    {
        var buffer = new byte[4096];
        while (!stopping)
        {
            // Blocks until a writer opens the pipe.
            using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            var started = Stopwatch.GetTimestamp();
            long total = 0;
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
                var ahead = ((double)total / BytesPerSecond) - Stopwatch.GetElapsedTime(started).TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
    }

    public void Dispose()
    {
        stopping = true;
        // A reader waiting for a writer is let go by one that opens and closes at once.
        using (new FileStream(pipe, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1))
        {
        }

        reader.Join(TimeSpan.FromSeconds(5));
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
