/*
 * Checks the muffling filter by running it straight over arrays of samples, with no device or
 * mixer thread. Tone makes a sine, Run pins the array and filters it in place, and Energy sums the
 * squares so that a ratio of after to before tells how much got through. A filter carries state
 * from one Run to the next, so each separate signal gets a new one.
 */
using Encierro.Platform.Audio;

namespace Encierro.Platform.Tests.Audio;

/// <summary>The muffle's low-pass on frames as the device mixes them: interleaved floats, 48 kHz.</summary>
public sealed unsafe class LowPassTests
{
    private const int Rate = 48000;

    /// <summary>
    /// The ranges are of energy, the square of the amplitude: 0.05 to 0.09 kept means some 22 to 30
    /// percent of the amplitude is left.
    /// </summary>
    [Theory]
    [InlineData(150f, 1f, 0.85f, 0.92f)]
    [InlineData(6000f, 1f, 0f, 0.0005f)]
    [InlineData(300f, 0.5f, 0.97f, 1.0f)]
    [InlineData(6000f, 0.5f, 0.05f, 0.09f)]
    [InlineData(6000f, 0.05f, 0.8f, 0.9f)]
    public void A_tone_above_the_cutoff_loses_its_energy_and_one_below_keeps_it(float hz, float muffle, float least, float most)
    {
        var frames = Tone(hz, 2, Rate);
        var before = Energy(frames, 2);
        var filter = new LowPass(Rate, 2);
        filter.SetMuffle(muffle);
        Run(filter, frames, 2);
        var kept = Energy(frames, 2) / before;
        Assert.InRange(kept, least, most);
    }

    [Fact]
    public void At_no_muffle_the_samples_are_left_exactly_as_they_were()
    {
        var frames = Tone(6000f, 2, Rate);
        var copy = (float[])frames.Clone();
        var filter = new LowPass(Rate, 2);
        // Muffled first and then cleared, so the way back to 0 is checked and not just a fresh
        // filter.
        filter.SetMuffle(0.8f);
        filter.SetMuffle(0f);
        Run(filter, frames, 2);
        Assert.Equal(copy, frames);
        // Frames are counted even when the samples are left alone: 48000 floats are 24000 stereo
        // frames.
        Assert.Equal(copy.Length / 2, filter.Frames);
    }

    [Fact]
    public void The_mixers_chunks_sound_the_same_as_one_pass_and_the_channels_stay_apart()
    {
        // The mixer hands the frames over in pieces; the state carries from one to the next.
        var whole = Tone(2000f, 2, Rate);
        // Silences the right channel; anything leaking over from the left would show there as a
        // value other than 0.
        for (var i = 1; i < whole.Length; i += 2)
        {
            whole[i] = 0f;
        }

        var pieces = (float[])whole.Clone();
        var one = new LowPass(Rate, 2);
        one.SetMuffle(1f);
        Run(one, whole, 2);
        var chunked = new LowPass(Rate, 2);
        chunked.SetMuffle(1f);
        fixed (float* p = pieces)
        {
            for (var start = 0; start < pieces.Length / 2; start += 480)
            {
                // The pointer moves in floats, two to a frame, while the count is in frames.
                chunked.Run(p + (start * 2), (uint)Math.Min(480, (pieces.Length / 2) - start));
            }
        }

        // Exact equality: a state reset or lost at the edge of a piece would change the samples
        // after it.
        Assert.Equal(whole, pieces);
        for (var i = 1; i < whole.Length; i += 2)
        {
            Assert.Equal(0f, whole[i]);
        }

        // A mono device takes the other path and hears the same.
        var mono = new float[whole.Length / 2];
        var left = Tone(2000f, 2, Rate);
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = left[2 * i];
        }

        var single = new LowPass(Rate, 1);
        single.SetMuffle(1f);
        Run(single, mono, 1);
        for (var i = 0; i < mono.Length; i++)
        {
            Assert.Equal(whole[2 * i], mono[i], 6);
        }
    }

    [Fact]
    public void A_muffle_that_starts_in_the_middle_of_a_sound_does_not_jump()
    {
        var filter = new LowPass(Rate, 2);
        var level = Enumerable.Repeat(0.5f, 960).ToArray();
        // Run without muffle first, so the filter has seen the level before it sets in. A low-pass
        // leaves a steady level alone, but one starting from an empty state would climb from 0 to
        // 0.5, heard as a click.
        Run(filter, level, 2);
        filter.SetMuffle(1f);
        var next = Enumerable.Repeat(0.5f, 960).ToArray();
        Run(filter, next, 2);
        Assert.All(next, s => Assert.Equal(0.5f, s, 4));
    }

    /// <summary>
    /// Muffle is held to 0 through 1, and 0 means no cutoff at all. The check rounds to whole
    /// hertz.
    /// </summary>
    [Theory]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(-1f, float.PositiveInfinity)]
    [InlineData(1f, LowPass.MuffledHz)]
    [InlineData(2f, LowPass.MuffledHz)]
    [InlineData(0.5f, 3464.1f)]
    public void The_muffle_sets_the_cutoff_in_even_octaves(float muffle, float hz)
    {
        Assert.Equal(hz, LowPass.CutoffHz(muffle), 0);
    }

    private static void Run(LowPass filter, float[] frames, int channels)
    {
        fixed (float* p = frames)
        {
            filter.Run(p, (uint)(frames.Length / channels));
        }
    }

    private static float[] Tone(float hz, int channels, int rate)
    {
        // Half a second: 24000 frames at 48 kHz. Each channel gets the same wave.
        var frames = new float[rate / 2 * channels];
        for (var i = 0; i < frames.Length / channels; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                frames[(i * channels) + c] = 0.5f * MathF.Sin(2f * MathF.PI * hz * i / rate);
            }
        }

        return frames;
    }

    /// <summary>After the filter has settled (the first 20 ms left out).</summary>
    private static float Energy(float[] frames, int channels)
    {
        // A double, since a float sum of tens of thousands of small squares would lose digits.
        var sum = 0.0;
        // 960 frames are 20 ms at 48 kHz; times the channels, as the index counts floats.
        for (var i = 960 * channels; i < frames.Length; i++)
        {
            sum += frames[i] * (double)frames[i];
        }

        return (float)sum;
    }
}
