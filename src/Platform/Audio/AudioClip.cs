using System.Collections.Concurrent;
using Encierro.Platform.Core;

namespace Encierro.Platform.Audio;

/// <summary>
/// A sound from content/sounds/NAME.ogg or NAME.wav. Its length comes from decoding the file
/// once in managed code; the samples are decoded again only by a device backend, so headless
/// runs keep nothing but the numbers.
/// </summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    private static readonly Dictionary<string, AudioClip> Loaded = [];
    private static readonly object Gate = new();

    // Headers read on worker threads before a scene names the sounds, by full path.
    private static readonly ConcurrentDictionary<string, Task<(long Frames, int SampleRate, int Channels)>> Ahead = new();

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

    /// <summary>False for a file that could not be decoded: it lasts no time and is never heard.</summary>
    public bool Playable => Frames > 0;

    /// <summary>
    /// The clip content/sounds/KEY(.ogg|.wav) of the running world's content; null when missing
    /// (logged when the name leaves the folder), a silent clip of no length when the file cannot
    /// be decoded (logged once).
    /// </summary>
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

        // A file that is there but cannot be decoded is a silent clip: the scene plays on without
        // that sound, and the error is said once.
        var clip = Load(path) ?? new AudioClip(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), 0, 0, 0);
        lock (Gate)
        {
            Loaded[path] = clip;
        }

        return clip;
    }

    private static readonly string[] Extensions = [".ogg", ".wav"];

    /// <summary>Reads a WAV or OGG file's length; null (one error line) when it is missing or cannot be decoded.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var (frames, rate, channels) = Ahead.TryRemove(full, out var ahead)
                ? ahead.GetAwaiter().GetResult()
                : SoundDecoder.Probe(path);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), (int)frames, rate, channels);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"{path}: not a playable sound: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads the headers of every sound under the content's sounds folder on worker threads: a
    /// house names some eighty, and their headers cost a few hundred ms read in turn at its load.
    /// A clip resolved later takes what was read (waiting for it if need be); a damaged file is
    /// said when its clip is resolved, as without this. The task ends when all are read.
    /// </summary>
    public static Task ProbeAhead(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "sounds");
        if (!Directory.Exists(dir))
        {
            return Task.CompletedTask;
        }

        var reads = new List<Task>();
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            if (Extensions.Contains(Path.GetExtension(file), StringComparer.Ordinal))
            {
                var full = Path.GetFullPath(file);
                var read = Task.Run(() => SoundDecoder.Probe(full));
                if (Ahead.TryAdd(full, read))
                {
                    reads.Add(read);
                }
            }
        }

        // Ends when all are read, damaged ones included: their fault is for the resolve to say.
        return Task.WhenAll(reads).ContinueWith(_ => { }, TaskScheduler.Default);
    }

    /// <summary>
    /// The clip's samples, decoded again and cut to its length (a device backend keeps them;
    /// headless runs never ask); null (one error line) when the sound data is damaged.
    /// </summary>
    internal PcmSound? DecodeSamples()
    {
        try
        {
            return SoundDecoder.Decode(FilePath, Frames);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"{FilePath}: not a playable sound: {e.Message}");
            return null;
        }
    }

    /// <summary>Every clip resolved so far: the ones the loaded scenes refer to.</summary>
    internal static List<AudioClip> LoadedClips()
    {
        lock (Gate)
        {
            return [.. Loaded.Values];
        }
    }

    /// <summary>Forgets loaded clips (tests that rewrite files).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Loaded.Clear();
        }

        Ahead.Clear();
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
