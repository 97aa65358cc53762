using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Audio;

/// <summary>A content folder with small WAV clips written by the test, and the committed OGG clip.</summary>
public sealed class AudioTestKit : IDisposable
{
    public AudioTestKit()
    {
        Root = Directory.CreateTempSubdirectory("encierro-audio-").FullName;
        Sounds = Path.Combine(Root, "sounds");
        Directory.CreateDirectory(Sounds);
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "clips", "tono.ogg"), Path.Combine(Sounds, "tono.ogg"));
        AudioClip.ClearCache();
    }

    public string Root { get; }

    public string Sounds { get; }

    /// <summary>Writes sounds/NAME.wav: a quiet tone, 16-bit mono at 8 kHz, lasting the given seconds.</summary>
    public void Wav(string name, float seconds, int rate = 8000)
    {
        var frames = (int)MathF.Round(seconds * rate);
        using var w = new BinaryWriter(File.Create(Path.Combine(Sounds, name + ".wav")));
        w.Write("RIFF"u8);
        w.Write(36 + (frames * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (var i = 0; i < frames; i++)
        {
            w.Write((short)(MathF.Sin(i * 0.3f) * 2000));
        }
    }

    public AudioClip Clip(string name, float seconds)
    {
        Wav(name, seconds);
        return AudioClip.Resolve(name) ?? throw new InvalidOperationException($"clip {name} did not load");
    }

    /// <summary>A world on this content with an empty scene loaded.</summary>
    public World World()
    {
        var world = new World(Root);
        world.Scenes.LoadNow("T", _ => { });
        return world;
    }

    public static AudioSource Source(string name, AudioClip clip, Action<AudioSource>? setup = null)
    {
        var go = new GameObject(name);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        setup?.Invoke(s);
        return s;
    }

    public void Dispose()
    {
        AudioClip.ClearCache();
        Directory.Delete(Root, true);
    }
}
