namespace Encierro.Platform.Audio;

/// <summary>
/// What plays the sounds. The audio system keeps every position and end itself; a backend only
/// makes them heard. Voice handles are the backend's own; -1 is a voice it does not play.
/// </summary>
public interface IAudioBackend : IDisposable
{
    bool IsDevice { get; }

    /// <summary>Starts the clip from its start, already at its gain, pan, pitch and muffle; -1 when it cannot be played.</summary>
    int Start(AudioClip clip, float gain, float pan, float pitch, float muffle);

    /// <summary>Plays the voice again from its start (a loop came round).</summary>
    void Restart(int voice);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>
    /// Gain 0..1, pan -1 (left) .. 1 (right), pitch as a rate (1 = as recorded), muffle 0 (clear)
    /// .. 1 (as through a wall: a low-pass, see <see cref="AudioSource.muffle"/>).
    /// </summary>
    void Set(int voice, float gain, float pan, float pitch, float muffle);

    /// <summary>Readies the clip before its first start (decoding it off the frame loop), so the start does not wait.</summary>
    void Prepare(AudioClip clip)
    {
    }

    /// <summary>Once a frame: takes in what <see cref="Prepare"/> finished.</summary>
    void Poll()
    {
    }
}
