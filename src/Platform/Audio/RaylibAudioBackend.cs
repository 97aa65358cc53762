using System.Runtime.InteropServices;
using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Audio;

/// <summary>
/// Sounds through raylib's audio device: one loaded sound per clip, and an alias of it per
/// voice so one clip can sound several times at once. Aliases are kept for reuse. A muffled
/// voice has a low-pass attached to its alias (each alias mixes through its own processors),
/// from its first muffle until it stops; filters are kept for reuse too.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound?> sounds = [];
    private readonly Dictionary<AudioClip, Stack<Sound>> spare = [];
    private readonly List<Voice> voices = [];
    private readonly Stack<int> freeHandles = [];
    private readonly Dictionary<AudioClip, Task<PcmSound?>> decoding = [];
    private readonly List<AudioClip> decoded = [];

    // Voices started while their clip was still being decoded: they sound once it is in.
    private readonly List<int> waiting = [];

    // Every filter made, so none is collected while the device may call it; the free ones.
    private readonly List<LowPass> filters = [];
    private readonly Stack<LowPass> spareFilters = [];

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

    public int Start(AudioClip clip, float gain, float pan, float pitch, float muffle)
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
                var h = Add(new Voice(clip, default, true, gain, pan, pitch, false, muffle, null));
                waiting.Add(h);
                return h;
            }

            decoding.Remove(clip);
            loaded = Load(clip, task.Result);
            sounds[clip] = loaded;
        }

        return loaded is { } baseSound && PlayAlias(clip, baseSound, gain, pan, pitch, muffle, out var filter) is { } alias
            ? Add(new Voice(clip, alias, false, gain, pan, pitch, false, muffle, filter))
            : -1;
    }

    /// <summary>Filters made so far (they are reused, so this stays at the most voices muffled at once).</summary>
    internal int FilterCount => filters.Count;

    /// <summary>Filters attached to a voice now.</summary>
    internal int FiltersInUse => filters.Count - spareFilters.Count;

    /// <summary>The voice's low-pass, null while it was never muffled.</summary>
    internal LowPass? FilterOf(int voice) => Valid(voice) ? voices[voice].Filter : null;

    /// <summary>A voice of the loaded sound, playing at the gain, pan, pitch and muffle; null when the device refuses it.</summary>
    private Sound? PlayAlias(AudioClip clip, Sound baseSound, float gain, float pan, float pitch, float muffle, out LowPass? filter)
    {
        filter = null;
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
        filter = Muffle(alias, null, muffle);
        Raylib.PlaySound(alias);
        return alias;
    }

    /// <summary>Sets the alias's muffle, attaching a filter at the first one; the filter it has then.</summary>
    private LowPass? Muffle(Sound alias, LowPass? filter, float muffle)
    {
        if (filter == null)
        {
            if (!(muffle > 0f))
            {
                return null;
            }

            if (spareFilters.Count > 0)
            {
                filter = spareFilters.Pop();
            }
            else
            {
                // The device's format: every sound is converted to it when loaded.
                filter = new LowPass((int)alias.Stream.SampleRate, (int)alias.Stream.Channels);
                filters.Add(filter);
            }

            // Not yet attached, so the mixer is not in it.
            filter.Reset();
            filter.SetMuffle(muffle);
            Raylib.AttachAudioStreamProcessor(alias.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)filter.Pointer);
            return filter;
        }

        // Stays attached at 0 (it passes the sound through) until the voice stops.
        filter.SetMuffle(muffle);
        return filter;
    }

    /// <summary>Takes the filter off the alias; raylib's detach waits for the mixer, so it is free again after.</summary>
    private void Unmuffle(Sound alias, LowPass? filter)
    {
        if (filter != null)
        {
            Raylib.DetachAudioStreamProcessor(alias.Stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)filter.Pointer);
            spareFilters.Push(filter);
        }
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
            if (loaded is { } baseSound && PlayAlias(v.Clip!, baseSound, v.Gain, v.Pan, v.Pitch, v.Muffle, out var filter) is { } alias)
            {
                if (v.Paused)
                {
                    Raylib.PauseSound(alias);
                }

                voices[h] = v with { Sound = alias, Waiting = false, Filter = filter };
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
            Unmuffle(v.Sound, v.Filter);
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

    public void Set(int voice, float gain, float pan, float pitch, float muffle)
    {
        if (!Valid(voice))
        {
            return;
        }

        var v = voices[voice];
        if (v.Waiting)
        {
            voices[voice] = v with { Gain = gain, Pan = pan, Pitch = pitch, Muffle = muffle };
            return;
        }

        Apply(v.Sound, gain, pan, pitch);
        var filter = Muffle(v.Sound, v.Filter, muffle);
        if (filter != v.Filter)
        {
            voices[voice] = v with { Filter = filter };
        }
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
                // Taken off before the alias goes, as it was put on.
                Unmuffle(voices[i].Sound, voices[i].Filter);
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

        // The device is closed: nothing calls the filters any more.
        spareFilters.Clear();
        filters.Clear();
    }

    private bool Valid(int voice) => voice >= 0 && voice < voices.Count && voices[voice].Clip != null;

    /// <summary>A voice: its sound once it has one, and while it waits, what to start it with.</summary>
    private readonly record struct Voice(AudioClip? Clip, Sound Sound, bool Waiting, float Gain, float Pan, float Pitch, bool Paused, float Muffle, LowPass? Filter);
}
