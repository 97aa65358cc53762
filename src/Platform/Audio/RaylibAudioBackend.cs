using System.Runtime.InteropServices;
using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Audio;

/// <summary>
/// Sounds through raylib's audio device: one loaded sound per clip, and an alias of it per
/// voice so one clip can sound several times at once. Aliases are kept for reuse.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound?> sounds = [];
    private readonly Dictionary<AudioClip, Stack<Sound>> spare = [];
    private readonly List<(AudioClip? Clip, Sound Sound)> voices = [];
    private readonly Stack<int> freeHandles = [];
    private readonly Dictionary<AudioClip, Task<PcmSound?>> decoding = [];
    private readonly List<AudioClip> decoded = [];

    private RaylibAudioBackend()
    {
    }

    public bool IsDevice => true;

    /// <summary>Opens the device; null (and no device left open) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!DeviceLikely())
        {
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return null;
        }

        return new RaylibAudioBackend();
    }

    /// <summary>
    /// On Linux, whether ALSA has a card or a sound server is running (or ALSA is pointed at a
    /// configuration of its own); without one, opening the device only fills stderr with ALSA's complaints.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards");
        }
        catch (IOException)
        {
            return false;
        }
    }

    public int Start(AudioClip clip, float gain, float pan, float pitch)
    {
        if (!sounds.TryGetValue(clip, out var loaded))
        {
            // Still decoding: waiting for it costs less than decoding it again here.
            var pcm = decoding.Remove(clip, out var task) ? task.Result : clip.Playable ? clip.DecodeSamples() : null;
            loaded = Load(clip, pcm);
            sounds[clip] = loaded;
        }

        if (loaded is not { } baseSound)
        {
            return -1;
        }

        Sound alias;
        if (spare.TryGetValue(clip, out var pool) && pool.Count > 0)
        {
            alias = pool.Pop();
        }
        else
        {
            // Only ever alias a valid sound: aliasing an invalid one crashes raylib.
            alias = Raylib.LoadSoundAlias(baseSound);
            if (!Raylib.IsSoundValid(alias))
            {
                return -1;
            }
        }

        // Set before playing: the device may mix the first moments at once.
        Apply(alias, gain, pan, pitch);
        Raylib.PlaySound(alias);
        var entry = (clip, alias);
        if (freeHandles.Count > 0)
        {
            var h = freeHandles.Pop();
            voices[h] = entry;
            return h;
        }

        voices.Add(entry);
        return voices.Count - 1;
    }

    public void Prepare(AudioClip clip)
    {
        if (clip.Playable && !sounds.ContainsKey(clip) && !decoding.ContainsKey(clip))
        {
            decoding[clip] = Task.Run(clip.DecodeSamples);
        }
    }

    /// <summary>Hands the decoded clips to the device, a few a frame: copying a long one takes a while.</summary>
    public void Poll()
    {
        if (decoding.Count == 0)
        {
            return;
        }

        decoded.Clear();
        foreach (var (clip, task) in decoding)
        {
            if (task.IsCompleted && decoded.Count < 4)
            {
                decoded.Add(clip);
            }
        }

        foreach (var clip in decoded)
        {
            decoding.Remove(clip, out var task);
            sounds[clip] = Load(clip, task!.Result);
        }
    }

    /// <summary>The clip's samples handed to the device as PCM: raylib's own decoders never see a file.</summary>
    private static unsafe Sound? Load(AudioClip clip, PcmSound? pcm)
    {
        if (pcm == null)
        {
            return null;
        }

        var bytes = (nuint)pcm.Samples.Length * sizeof(short);
        var data = NativeMemory.Alloc(bytes);
        fixed (short* src = pcm.Samples)
        {
            Buffer.MemoryCopy(src, data, (long)bytes, (long)bytes);
        }

        var wave = new Wave
        {
            SampleCount = (uint)pcm.Frames,
            SampleRate = (uint)pcm.SampleRate,
            SampleSize = 16,
            Channels = (uint)pcm.Channels,
            Data = data,
        };
        try
        {
            var s = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(s))
            {
                return s;
            }

            Log.Error($"audio: the device could not take {clip.FilePath}");
            return null;
        }
        finally
        {
            // raylib copied the samples into the sound.
            Raylib.UnloadWave(wave);
        }
    }

    public void Restart(int voice)
    {
        if (Valid(voice))
        {
            Raylib.PlaySound(voices[voice].Sound);
        }
    }

    public void Stop(int voice)
    {
        if (!Valid(voice))
        {
            return;
        }

        var (clip, sound) = voices[voice];
        Raylib.StopSound(sound);
        if (!spare.TryGetValue(clip!, out var pool))
        {
            pool = new Stack<Sound>();
            spare[clip!] = pool;
        }

        pool.Push(sound);
        voices[voice] = (null, default);
        freeHandles.Push(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!Valid(voice))
        {
            return;
        }

        if (paused)
        {
            Raylib.PauseSound(voices[voice].Sound);
        }
        else
        {
            Raylib.ResumeSound(voices[voice].Sound);
        }
    }

    public void Set(int voice, float gain, float pan, float pitch)
    {
        if (!Valid(voice))
        {
            return;
        }

        Apply(voices[voice].Sound, gain, pan, pitch);
    }

    private static void Apply(Sound s, float gain, float pan, float pitch)
    {
        Raylib.SetSoundVolume(s, gain);
        // raylib 5.5 takes 0.5 as centre and 1 as fully left (measured).
        Raylib.SetSoundPan(s, 0.5f - (pan * 0.5f));
        Raylib.SetSoundPitch(s, pitch);
    }

    public void Dispose()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip != null)
            {
                Raylib.StopSound(voices[i].Sound);
                Raylib.UnloadSoundAlias(voices[i].Sound);
            }
        }

        foreach (var pool in spare.Values)
        {
            foreach (var s in pool)
            {
                Raylib.UnloadSoundAlias(s);
            }
        }

        foreach (var s in sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }

        voices.Clear();
        spare.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool Valid(int voice) => voice >= 0 && voice < voices.Count && voices[voice].Clip != null;
}
