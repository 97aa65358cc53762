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
    private readonly List<Voice> voices = [];
    private readonly Stack<int> freeHandles = [];
    private readonly Dictionary<AudioClip, Task<PcmSound?>> decoding = [];
    private readonly List<AudioClip> decoded = [];

    // Voices started while their clip was still being decoded: they sound once it is in.
    private readonly List<int> waiting = [];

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

    /// <summary>The decoder of a clip's samples (tests hold it back to see a start that waits).</summary>
    internal Func<AudioClip, PcmSound?> Decode { get; set; } = clip => clip.DecodeSamples();

    public int Start(AudioClip clip, float gain, float pan, float pitch)
    {
        if (!sounds.TryGetValue(clip, out var loaded))
        {
            Prepare(clip);
            if (!decoding.TryGetValue(clip, out var task))
            {
                return -1;
            }

            if (!task.IsCompleted)
            {
                // The frame does not wait for the decode: the voice sounds when it is in, and
                // the engine's clock, which keeps its time, has it end a few frames early.
                var h = Add(new Voice(clip, default, true, gain, pan, pitch, false));
                waiting.Add(h);
                return h;
            }

            decoding.Remove(clip);
            loaded = Load(clip, task.Result);
            sounds[clip] = loaded;
        }

        return loaded is { } baseSound && PlayAlias(clip, baseSound, gain, pan, pitch) is { } alias
            ? Add(new Voice(clip, alias, false, gain, pan, pitch, false))
            : -1;
    }

    /// <summary>A voice of the loaded sound, playing at the gain, pan and pitch; null when the device refuses it.</summary>
    private Sound? PlayAlias(AudioClip clip, Sound baseSound, float gain, float pan, float pitch)
    {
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
                return null;
            }
        }

        // Set before playing: the device may mix the first moments at once.
        Apply(alias, gain, pan, pitch);
        Raylib.PlaySound(alias);
        return alias;
    }

    private int Add(Voice voice)
    {
        if (freeHandles.Count > 0)
        {
            var h = freeHandles.Pop();
            voices[h] = voice;
            return h;
        }

        voices.Add(voice);
        return voices.Count - 1;
    }

    /// <summary>Whether the voice is heard now (false while it waits for its clip's decode).</summary>
    internal bool IsSounding(int voice) => Valid(voice) && !voices[voice].Waiting && Raylib.IsSoundPlaying(voices[voice].Sound);

    public void Prepare(AudioClip clip)
    {
        if (clip.Playable && !sounds.ContainsKey(clip) && !decoding.ContainsKey(clip))
        {
            var decode = Decode;
            decoding[clip] = Task.Run(() => decode(clip));
        }
    }

    /// <summary>
    /// Hands the decoded clips to the device, a few a frame (copying a long one takes a while),
    /// those that voices wait for first, and starts the waiting voices whose clip is in.
    /// </summary>
    public void Poll()
    {
        if (decoding.Count == 0)
        {
            return;
        }

        decoded.Clear();
        foreach (var h in waiting)
        {
            var clip = voices[h].Clip!;
            if (decoding.TryGetValue(clip, out var task) && task.IsCompleted && !decoded.Contains(clip))
            {
                decoded.Add(clip);
            }
        }

        foreach (var (clip, task) in decoding)
        {
            if (task.IsCompleted && decoded.Count < 4 && !decoded.Contains(clip))
            {
                decoded.Add(clip);
            }
        }

        foreach (var clip in decoded)
        {
            decoding.Remove(clip, out var task);
            sounds[clip] = Load(clip, task!.Result);
        }

        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var h = waiting[i];
            var v = voices[h];
            if (!sounds.TryGetValue(v.Clip!, out var loaded))
            {
                continue;
            }

            waiting.RemoveAt(i);
            if (loaded is { } baseSound && PlayAlias(v.Clip!, baseSound, v.Gain, v.Pan, v.Pitch) is { } alias)
            {
                if (v.Paused)
                {
                    Raylib.PauseSound(alias);
                }

                voices[h] = v with { Sound = alias, Waiting = false };
            }

            // Else nothing to hear after all (a damaged file): the voice stays silent, and its
            // handle the engine's, until the engine stops it.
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
        // A waiting voice starts from its start anyway.
        if (Valid(voice) && !voices[voice].Waiting)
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

        var v = voices[voice];
        if (v.Waiting)
        {
            waiting.Remove(voice);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            if (!spare.TryGetValue(v.Clip!, out var pool))
            {
                pool = new Stack<Sound>();
                spare[v.Clip!] = pool;
            }

            pool.Push(v.Sound);
        }

        voices[voice] = default;
        freeHandles.Push(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!Valid(voice))
        {
            return;
        }

        var v = voices[voice];
        if (v.Waiting)
        {
            voices[voice] = v with { Paused = paused };
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void Set(int voice, float gain, float pan, float pitch)
    {
        if (!Valid(voice))
        {
            return;
        }

        var v = voices[voice];
        if (v.Waiting)
        {
            voices[voice] = v with { Gain = gain, Pan = pan, Pitch = pitch };
            return;
        }

        Apply(v.Sound, gain, pan, pitch);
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
            if (voices[i] is { Clip: not null, Waiting: false })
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
        waiting.Clear();
        spare.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool Valid(int voice) => voice >= 0 && voice < voices.Count && voices[voice].Clip != null;

    /// <summary>A voice: its sound once it has one, and while it waits, what to start it with.</summary>
    private readonly record struct Voice(AudioClip? Clip, Sound Sound, bool Waiting, float Gain, float Pan, float Pitch, bool Paused);
}
