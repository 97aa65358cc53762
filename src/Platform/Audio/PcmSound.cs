namespace Encierro.Platform.Audio;

/// <summary>A decoded sound: interleaved 16-bit samples.</summary>
internal sealed record PcmSound(short[] Samples, int SampleRate, int Channels)
{
    public int Frames => Samples.Length / Channels;
}
