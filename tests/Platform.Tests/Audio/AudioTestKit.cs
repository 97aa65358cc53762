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
    public void Wav(string name, float seconds, int rate = 8000) =>
        WavTone.Write(Path.Combine(Sounds, name + ".wav"), seconds, rate);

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
