using Encierro.Platform.Audio;

namespace Encierro.Platform.Tests.Audio;

/// <summary>A device that only writes down what it is told, to check what a real one would hear.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int next;

    public List<string> Calls { get; } = [];

    /// <summary>The clips it was asked to ready, apart from the calls that make sound.</summary>
    public List<string> Prepared { get; } = [];

    public int Polls { get; private set; }

    public bool IsDevice => true;

    public int Start(AudioClip clip, float gain, float pan, float pitch, float muffle)
    {
        Calls.Add($"start {clip.Name} {gain:0.00} {pan:0.00} {pitch:0.00}{Muffled(muffle)} #{next}");
        return next++;
    }

    public void Restart(int voice) => Calls.Add($"restart #{voice}");

    public void Stop(int voice) => Calls.Add($"stop #{voice}");

    public void SetPaused(int voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} #{voice}");

    public void Set(int voice, float gain, float pan, float pitch, float muffle) => Calls.Add($"set #{voice} {gain:0.00}{Muffled(muffle)}");

    public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);

    public void Poll() => Polls++;

    public void Dispose() => Calls.Add("dispose");

    // Written only when there is one, so the calls of clear sounds read as before.
    private static string Muffled(float muffle) => muffle > 0 ? $" muffle {muffle:0.00}" : "";
}
