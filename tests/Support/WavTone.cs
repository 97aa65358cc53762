namespace Encierro.Tests.Support;

/// <summary>Writes a WAV file of a quiet tone, 16-bit mono: clips the tests and benchmarks make on the spot.</summary>
public static class WavTone
{
    public static void Write(string path, float seconds, int rate = 8000)
    {
        var frames = (int)MathF.Round(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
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
}
