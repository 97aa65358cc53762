using System.Buffers.Binary;
using NVorbis;

namespace Encierro.Platform.Audio;

/// <summary>
/// Decodes OGG Vorbis and WAV files to 16-bit PCM in managed code, so a damaged or hostile file
/// ends in an error message instead of a crash in a native decoder. The decoded length is capped:
/// a tiny file may claim, or really hold, hours of sound.
/// </summary>
internal static class SoundDecoder
{
    /// <summary>The longest sound the game takes, in seconds; its loops last well under a minute.</summary>
    public const int MaxSeconds = 180;

    /// <summary>At most this many samples (all channels), 32 MB decoded.</summary>
    public const int MaxSamples = 1 << 24;

    /// <summary>Larger files are refused before they are read (the game's are a few KB each).</summary>
    public const long MaxFileBytes = 64L << 20;

    public const int MaxChannels = 2;

    public const int MinSampleRate = 1000;

    public const int MaxSampleRate = 96000;

    /// <summary>
    /// The file decoded in full, at most <paramref name="maxFrames"/> frames of it; throws
    /// <see cref="InvalidDataException"/> (with a reason) when it cannot be.
    /// </summary>
    public static PcmSound Decode(string path, long maxFrames = long.MaxValue)
    {
        using var stream = OpenRegular(path);
        return Kind(path) == ".ogg" ? DecodeOgg(stream, maxFrames) : DecodeWav(stream);
    }

    /// <summary>
    /// Frames, rate and channels without decoding the sound: an OGG's headers and its last page's
    /// position (the length it was encoded with); a WAV is simply decoded.
    /// </summary>
    public static (long Frames, int SampleRate, int Channels) Probe(string path)
    {
        using var stream = OpenRegular(path);
        if (Kind(path) == ".wav")
        {
            var pcm = DecodeWav(stream);
            return (pcm.Frames, pcm.SampleRate, pcm.Channels);
        }

        CheckOggSignature(stream);
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            CheckFormat(reader.Channels, reader.SampleRate);
            var frames = reader.TotalSamples;
            if (frames <= 0)
            {
                throw new InvalidDataException("holds no sound");
            }

            if (frames > MaxFrames(reader.SampleRate, reader.Channels))
            {
                throw new InvalidDataException($"claims more than {MaxSeconds} s");
            }

            return (frames, reader.SampleRate, reader.Channels);
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            throw Damaged(e);
        }
    }

    private static string Kind(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ogg" or ".wav" ? ext : throw new InvalidDataException("sounds are .ogg or .wav files");
    }

    private static long MaxFrames(int rate, int channels) => Math.Min((long)rate * MaxSeconds, MaxSamples / channels);

    // The decoder meets damaged data with whatever exception its code ran into.
    private static InvalidDataException Damaged(Exception e) =>
        new($"damaged OGG data ({e.GetType().Name}: {e.Message})", e);

    private static void CheckOggSignature(Stream stream)
    {
        Span<byte> head = stackalloc byte[4];
        if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4 || !head.SequenceEqual("OggS"u8))
        {
            throw new InvalidDataException("not an OGG file");
        }

        stream.Position = 0;
    }

    private static FileStream OpenRegular(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new InvalidDataException("sound file not found");
            }

            // A FIFO or a device reports no length: opening it could block, reading it never end.
            if (info.Length == 0)
            {
                throw new InvalidDataException("empty, or not a regular file");
            }

            if (info.Length > MaxFileBytes)
            {
                throw new InvalidDataException($"larger than {MaxFileBytes >> 20} MB");
            }

            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"cannot be read ({e.Message})", e);
        }
    }

    private static PcmSound DecodeOgg(Stream stream, long keep)
    {
        CheckOggSignature(stream);
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            CheckFormat(channels, rate);
            var maxFrames = MaxFrames(rate, channels);
            var samples = new List<short>(1 << 16);
            var buffer = new float[4096 * channels];
            long frames = 0;
            while (true)
            {
                var read = reader.ReadSamples(buffer, 0, buffer.Length);
                if (read <= 0)
                {
                    break;
                }

                // Streams chained after the first may change format; the game's files have one.
                if (reader.Channels != channels || reader.SampleRate != rate)
                {
                    throw new InvalidDataException("changes format part way");
                }

                frames += read / channels;
                if (frames > maxFrames)
                {
                    throw new InvalidDataException($"longer than {MaxSeconds} s");
                }

                for (var i = 0; i < read - (read % channels) && samples.Count < keep * channels; i++)
                {
                    samples.Add(ToShort(buffer[i]));
                }
            }

            if (frames == 0)
            {
                throw new InvalidDataException("holds no sound");
            }

            return new PcmSound(samples.ToArray(), rate, channels);
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            throw Damaged(e);
        }
    }

    private static PcmSound DecodeWav(Stream stream)
    {
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0, align = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            var body = pos + 8;
            // A chunk may claim more than the file holds; the data chunk is then cut to what is there.
            var available = (int)Math.Min(size, (uint)(b.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    throw new InvalidDataException("damaged WAV format chunk");
                }

                var f = b.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                align = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == 0xFFFE && available >= 26)
                {
                    // Extensible: the real format is the first two bytes of the sub-format.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format == 0)
                {
                    throw new InvalidDataException("WAV data before its format");
                }

                CheckFormat(channels, rate);
                if (!((format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32)) ||
                    align != channels * (bits / 8))
                {
                    throw new InvalidDataException($"unsupported WAV format {format} with {bits} bits");
                }

                var frames = available / align;
                if (frames == 0)
                {
                    throw new InvalidDataException("holds no sound");
                }

                if (frames > MaxFrames(rate, channels))
                {
                    throw new InvalidDataException($"longer than {MaxSeconds} s");
                }

                return new PcmSound(ToPcm16(b.Slice(body, frames * align), format, bits), rate, channels);
            }

            pos = body + available + (available & 1);
        }

        throw new InvalidDataException("WAV file without sound data");
    }

    private static void CheckFormat(int channels, int rate)
    {
        if (channels is < 1 or > MaxChannels)
        {
            throw new InvalidDataException($"{channels} channels");
        }

        if (rate is < MinSampleRate or > MaxSampleRate)
        {
            throw new InvalidDataException($"sample rate {rate}");
        }
    }

    private static short[] ToPcm16(ReadOnlySpan<byte> data, int format, int bits)
    {
        var step = bits / 8;
        var n = data.Length / step;
        var pcm = new short[n];
        for (var i = 0; i < n; i++)
        {
            var s = data.Slice(i * step, step);
            pcm[i] = (format, bits) switch
            {
                (1, 8) => (short)((s[0] - 128) << 8),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (1, 24) => (short)((s[1] | (s[2] << 8)) & 0xFFFF),
                (1, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => ToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }

        return pcm;
    }

    private static short ToShort(float v) =>
        float.IsNaN(v) ? (short)0 : (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);
}
