using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Raylib_cs;

namespace Encierro.Platform.Audio;

/// <summary>
/// A sound from content/sounds/NAME.ogg or NAME.wav. Its length comes from decoding the file
/// once (raylib's decoders need no sound device); the samples are decoded again only by a
/// device backend, so headless runs keep nothing but the numbers.
/// </summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    private static readonly Dictionary<string, AudioClip> Loaded = [];
    private static readonly object Gate = new();
    private static bool quietDecoder;

    private AudioClip(string name, string path, int frames, int sampleRate, int channels)
    {
        Name = name;
        FilePath = path;
        Frames = frames;
        SampleRate = sampleRate;
        Channels = channels;
        Length = sampleRate > 0 ? (float)((double)frames / sampleRate) : 0f;
    }

    public string Name { get; }

    public string FilePath { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public int Frames { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The clip content/sounds/KEY(.ogg|.wav) of the running world's content; null when missing or unreadable (logged).</summary>
    public static AudioClip? Resolve(string key)
    {
        var root = World.Current?.ContentRoot ?? ContentPaths.FindRoot();
        var dir = Path.Combine(root, "sounds");
        string? path = null;
        foreach (var ext in Extensions)
        {
            var p = AssetPath.Under(dir, key, ext);
            if (p == null)
            {
                Log.Error($"sound '{key}': not a name of a file under {dir}");
                return null;
            }

            if (File.Exists(p))
            {
                path = p;
                break;
            }
        }

        if (path == null)
        {
            return null;
        }

        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var cached))
            {
                return cached;
            }
        }

        var clip = Load(path);
        if (clip != null)
        {
            lock (Gate)
            {
                Loaded[path] = clip;
            }
        }

        return clip;
    }

    private static readonly string[] Extensions = [".ogg", ".wav"];

    /// <summary>Reads a WAV or OGG file's length; null (logged) when it is missing or cannot be decoded.</summary>
    public static AudioClip? Load(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ogg" or ".wav"))
        {
            Log.Error($"{path}: sounds are .ogg or .wav files");
            return null;
        }

        if (!File.Exists(path))
        {
            Log.Error($"{path}: sound file not found");
            return null;
        }

        if (!LooksLike(path, ext))
        {
            Log.Error($"{path}: not a readable {ext[1..].ToUpperInvariant()} sound");
            return null;
        }

        QuietDecoder();
        var wave = Raylib.LoadWave(path);
        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.SampleRate == 0)
            {
                Log.Error($"{path}: not a readable {ext[1..].ToUpperInvariant()} sound");
                return null;
            }

            return new AudioClip(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), (int)wave.SampleCount,
                (int)wave.SampleRate, (int)wave.Channels);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>Forgets loaded clips (tests that rewrite files).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Loaded.Clear();
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>The container's signature, checked before raylib's decoder sees the file.</summary>
    private static bool LooksLike(string path, string ext)
    {
        Span<byte> head = stackalloc byte[12];
        try
        {
            using var f = File.OpenRead(path);
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return ext == ".ogg"
            ? head[..4].SequenceEqual("OggS"u8)
            : head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8);
    }

    private static void QuietDecoder()
    {
        // Without a window nobody has told raylib to keep its info lines to itself.
        if (!quietDecoder && !Graphics.Available)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        quietDecoder = true;
    }
}
