namespace Encierro.Platform.Audio;

/// <summary>One playing sound of a source: its clip, position and the backend's voice.</summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public double Time;
    public bool Playing;
    public bool Paused;

    /// <summary>Not yet seen by an audio step, which starts it on the backend.</summary>
    public bool Fresh;

    /// <summary>Game time of the play call: the first step advances by the time since then.</summary>
    public float StartedAt;
    public float Scale = 1f;
    public int Handle = -1;
    public float SentGain = -1f;
    public float SentPan = float.NaN;
    public float SentPitch = -1f;
    public float SentMuffle = -1f;
    public bool SentPaused;

    public void Reset(AudioClip clip, float scale, float now)
    {
        StartedAt = now;
        Clip = clip;
        Time = 0;
        Playing = true;
        Paused = false;
        Fresh = true;
        Scale = scale;
        SentGain = -1f;
        SentPan = float.NaN;
        SentPitch = -1f;
        SentMuffle = -1f;
        SentPaused = false;
    }
}
