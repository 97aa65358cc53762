/*
 * Feeds damaged, odd and intact sound files to the audio loader and checks that bad input ends in
 * a log line and no clip, or a clip that is not playable, rather than an exception. Each test
 * writes its files into the sounds folder of its own kit, mostly by altering the bytes of
 * tono.ogg, and then loads or resolves them while LogLines collects what is logged. The helpers at
 * the end walk the Ogg pages and renew their checksums, so that a change can get past the checksum
 * to the code behind it.
 */
using System.Buffers.Binary;
using Encierro.Platform.Audio;

namespace Encierro.Platform.Tests.Audio;

public sealed class SoundDecoderTests : IDisposable
{
    private readonly AudioTestKit kit = new();

    public void Dispose() => kit.Dispose();

    private string Tono => Path.Combine(kit.Sounds, "tono.ogg");

    public static TheoryData<string> Damaged() =>
    [
        "flipped header byte", "truncated", "claims hours", "wav without channels", "wav too long", "empty",
    ];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_sound_is_one_error_line_naming_it_and_no_clip(string damage)
    {
        var ogg = File.ReadAllBytes(Tono);
        // The extension follows the kind of damage, so the two WAV cases are written as WAV files
        // and the rest as Ogg.
        var path = Path.Combine(kit.Sounds, damage.Contains("wav") ? "x.wav" : "x.ogg");
        switch (damage)
        {
            case "flipped header byte":
                // Only the top bit of this byte changes and the checksum is left as it was, so the
                // page no longer matches it.
                ogg[162] ^= 0x80;
                File.WriteAllBytes(path, ogg);
                break;
            case "truncated":
                File.WriteAllBytes(path, ogg[..100]);
                break;
            case "claims hours":
                // At 22050 samples a second this end position is five hours, 396,900,000 samples,
                // in a file that stays as small as before. The checksums are renewed, so the
                // claimed length is what has to be refused.
                File.WriteAllBytes(path, WithLastGranule(ogg, 22050L * 3600 * 5));
                break;
            case "wav without channels":
                WavTone.Write(path, 0.1f);
                // Bytes 22 and 23 of a plain WAV header hold the channel count.
                PatchWav(path, 22, 0);
                break;
            case "wav too long":
                WavTone.Write(path, SoundDecoder.MaxSeconds + 1, 1000);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
        }

        AudioClip? clip = null;
        var log = LogLines.During(() => clip = AudioClip.Load(path));
        Assert.Null(clip);
        var line = Assert.Single(log);
        Assert.StartsWith("error: ", line);
        Assert.Contains(path, line);
    }

    [Fact]
    public void The_device_gets_the_decoded_samples_cut_to_the_encoded_length()
    {
        var clip = AudioClip.Load(Tono)!;
        var pcm = clip.DecodeSamples()!;
        // The header's frame count and the decoded count must agree, since an Ogg stream's last
        // block can decode to more samples than its final granule position allows.
        Assert.Equal(clip.Frames, pcm.Frames);
        Assert.Equal(1.5f, clip.Length, 3);
        // One sample well above silence shows that real sound came out, not a buffer of zeros of
        // the right length. Widening to int first matters for a 16-bit -32768, whose absolute
        // value has no 16-bit form.
        Assert.Contains(pcm.Samples, s => Math.Abs((int)s) > 1000);

        // A WAV whose data chunk claims more than the file holds plays what is there.
        var wav = Path.Combine(kit.Sounds, "w.wav");
        WavTone.Write(wav, 0.5f);
        PatchWav(wav, 40, int.MaxValue);
        // Half a second gives 4000 frames, so the tone has 8000 a second; the false size at byte
        // 40 must not raise that count.
        Assert.Equal(4000, AudioClip.Load(wav)!.Frames);
    }

    [Fact]
    public async Task Clips_take_the_headers_read_ahead_and_a_damaged_file_is_said_when_its_clip_is_resolved()
    {
        kit.Wav("corto", 0.25f);
        File.WriteAllBytes(Path.Combine(kit.Sounds, "roto.ogg"), File.ReadAllBytes(Tono)[..100]);
        using var world = kit.World();
        using (var ahead = new LogLines())
        {
            await AudioClip.ProbeAhead(kit.Root);
            // The damaged file is already in the folder here, yet reading ahead stays silent; its
            // error belongs to the moment the clip is resolved.
            Assert.Empty(ahead.Lines);
        }

        // Rewritten after the read: the clip is the one read ahead, not read again.
        kit.Wav("corto", 0.5f);
        Assert.Equal(0.25f, AudioClip.Resolve("corto")!.Length, 3);
        Assert.Equal(1.5f, AudioClip.Resolve("tono")!.Length, 3);
        AudioClip? roto = null;
        var said = LogLines.During(() => roto = AudioClip.Resolve("roto"));
        // Unlike Load, which returns null for a damaged file, Resolve gives a clip that is marked
        // as not playable.
        Assert.False(roto!.Playable);
        Assert.Contains("roto.ogg", Assert.Single(said));
    }

    [Fact]
    public void Mutated_copies_never_throw_and_never_decode_past_the_cap()
    {
        var source = File.ReadAllBytes(Tono);
        // The fixed seed repeats the same 300 mutations on each run, so a failure can be
        // reproduced.
        var rng = new Random(7);
        var path = Path.Combine(kit.Sounds, "m.ogg");
        for (var i = 0; i < 300; i++)
        {
            var b = (byte[])source.Clone();
            // One to four bytes are overwritten; a position or a value may repeat, so a copy can
            // differ in fewer places than were drawn.
            for (var k = rng.Next(1, 5); k > 0; k--)
            {
                b[rng.Next(b.Length)] = (byte)rng.Next(256);
            }

            if (i % 3 == 0)
            {
                // Keep the pages whole so that damage reaches the decoder, not only the checksum.
                Resum(b);
            }

            File.WriteAllBytes(path, b);
            LogLines.During(() =>
            {
                var clip = AudioClip.Load(path);
                var pcm = clip?.DecodeSamples();
                // A refused file passes as null. Otherwise the decoder may give fewer frames than
                // the clip announced, but not more. An exception from either call would fail the
                // test here.
                Assert.True(pcm == null || pcm.Frames <= clip!.Frames);
            });
        }
    }

    [Fact]
    public async Task A_fifo_in_place_of_a_sound_is_refused_without_waiting_for_a_writer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(kit.Sounds, "tubo.ogg");
        using (var p = System.Diagnostics.Process.Start("mkfifo", path))
        {
            // The pipe must exist before the load starts, or the test would only see a missing
            // file.
            p.WaitForExit();
        }

        var load = Task.Run(() => LogLines.During(() => Assert.Null(AudioClip.Load(path))));
        // Opening a pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here. The load therefore races a five-second delay, and a blocked load fails
        // the test instead of hanging the run.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(5))));
        Assert.Single(await load);
    }

    private static void PatchWav(string path, int offset, int value)
    {
        var b = File.ReadAllBytes(path);
        // The channel count is a 16-bit field; a 32-bit write there would also overwrite the start
        // of the sample rate at byte 24. The other offset in use, 40, is a 32-bit size.
        if (offset == 22)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(offset), (short)value);
        }
        else
        {
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(offset), value);
        }

        File.WriteAllBytes(path, b);
    }

    /// <summary>The file with its last page's granule position set, checksums kept valid.</summary>
    private static byte[] WithLastGranule(byte[] ogg, long granule)
    {
        var b = (byte[])ogg.Clone();
        var last = Pages(b).Last();
        // The granule position is a 64-bit little-endian number six bytes into the page header. It
        // lies under the checksum, hence the Resum that follows.
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(last + 6), granule);
        Resum(b);
        return b;
    }

    /// <summary>
    /// Gives the start of each page, stopping at the first place without the OggS mark or without
    /// room for a 27-byte header. In a mutated file the list can therefore end early.
    /// </summary>
    private static List<int> Pages(byte[] b)
    {
        var pages = new List<int>();
        for (var pos = 0; pos + 27 <= b.Length && b.AsSpan(pos, 4).SequenceEqual("OggS"u8);)
        {
            pages.Add(pos);
            int segments = b[pos + 26], body = 0;
            for (var s = 0; s < segments && pos + 27 + s < b.Length; s++)
            {
                body += b[pos + 27 + s];
            }

            // A page is its 27-byte header, one length byte per segment, and the segments
            // themselves. With two segments of 255 and 10 bytes the next page starts 27 + 2 + 265
            // = 294 bytes on.
            pos += 27 + segments + body;
        }

        return pages;
    }

    /// <summary>Recomputes every whole page's checksum.</summary>
    private static void Resum(byte[] b)
    {
        var pages = Pages(b);
        for (var i = 0; i < pages.Count; i++)
        {
            var start = pages[i];
            // The last page found is taken to run to the end of the array, so anything after it
            // counts into its checksum.
            var end = i + 1 < pages.Count ? pages[i + 1] : b.Length;
            // The checksum is defined over the page with its own field set to zero, so the field
            // is cleared before the sum is taken.
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(start + 22), 0);
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(start + 22), OggCrc(b.AsSpan(start, end - start)));
        }
    }

    /// <summary>
    /// Ogg's CRC-32 works from the highest bit down, starts at zero and inverts nothing at the end,
    /// so the common zip CRC-32 gives other values. For the single byte 1, seven shifts bring the
    /// bit to the top and the eighth leaves 0x04C11DB7.
    /// </summary>
    private static uint OggCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0;
        foreach (var x in data)
        {
            crc ^= (uint)x << 24;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
            }
        }

        return crc;
    }
}
