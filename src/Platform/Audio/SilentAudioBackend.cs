/*
 * Meets the audio backend contract without any state: starting a clip yields -1 in place of a
 * voice number, and the other calls return without effect, whatever voice they are given.
 */
namespace Encierro.Platform.Audio;

/// <summary>Plays nothing: headless runs, tests and machines without a sound device.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsDevice => false;

    public int Start(AudioClip clip, float gain, float pan, float pitch, float muffle) => -1;

    public void Restart(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void Set(int voice, float gain, float pan, float pitch, float muffle)
    {
    }

    public void Dispose()
    {
    }
}
