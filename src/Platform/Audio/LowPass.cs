using System.Runtime.InteropServices;

namespace Encierro.Platform.Audio;

/// <summary>
/// The muffle of one voice: two one-pole low-passes in a row (12 dB an octave) over interleaved
/// float frames. The device's mixer runs it on its own thread through <see cref="Pointer"/>;
/// each filter is its own callback, so it needs no lookup to find its state. The main thread
/// only writes the muffle; the state is the mixer's while attached and the owner's while not.
/// </summary>
internal sealed unsafe class LowPass
{
    /// <summary>The cutoff just above no muffle.</summary>
    public const float ClearHz = 20000f;

    /// <summary>The cutoff at full muffle: a voice through a wall.</summary>
    public const float MuffledHz = 600f;

    private const int MaxChannels = 8;

    private readonly int channels;
    private readonly float sampleRate;
    private readonly float[] state;

    // Kept here for as long as the filter lives: the mixer holds only the pointer.
    private readonly Process callback;

    // 0 passes the samples through untouched.
    private float coefficient;
    private long framesRun;

    public LowPass(int sampleRate, int channels)
    {
        this.sampleRate = Math.Max(1, sampleRate);
        this.channels = Math.Clamp(channels, 1, MaxChannels);
        state = new float[this.channels * 2];
        callback = Mix;
        Pointer = Marshal.GetFunctionPointerForDelegate(callback);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Process(void* frames, uint count);

    /// <summary>The callback for the device: void(float* frames, unsigned count).</summary>
    public IntPtr Pointer { get; }

    public float Muffle { get; private set; }

    /// <summary>Frames it was run on, muffling or not (what shows the mixer calls it).</summary>
    public long Frames => Interlocked.Read(ref framesRun);

    /// <summary>The cutoff a muffle sets: none at 0, then falling evenly in octaves to <see cref="MuffledHz"/> at 1.</summary>
    public static float CutoffHz(float muffle) =>
        muffle <= 0f ? float.PositiveInfinity : ClearHz * MathF.Pow(MuffledHz / ClearHz, Math.Min(muffle, 1f));

    /// <summary>0 clear .. 1 muffled; safe while the mixer runs the filter.</summary>
    public void SetMuffle(float muffle)
    {
        muffle = float.IsNaN(muffle) ? 0f : Math.Clamp(muffle, 0f, 1f);
        Muffle = muffle;
        var a = muffle <= 0f ? 0f : 1f - MathF.Exp(-2f * MathF.PI * CutoffHz(muffle) / sampleRate);
        Volatile.Write(ref coefficient, a);
    }

    /// <summary>Forgets the last sound (only while the mixer does not run it).</summary>
    public void Reset() => Array.Clear(state);

    /// <summary>Filters <paramref name="count"/> frames in place (the mixer's call; tests call it directly).</summary>
    public void Run(float* frames, uint count)
    {
        var a = Volatile.Read(ref coefficient);
        var n = (int)count;
        if (n <= 0)
        {
            return;
        }

        // Only the mixer's thread writes it.
        Volatile.Write(ref framesRun, framesRun + n);

        fixed (float* z = state)
        {
            if (a <= 0f)
            {
                // Untouched; the state follows the sound so a muffle that starts later starts smoothly.
                var last = frames + ((n - 1) * channels);
                for (var c = 0; c < channels; c++)
                {
                    z[2 * c] = last[c];
                    z[(2 * c) + 1] = last[c];
                }

                return;
            }

            var b = 1f - a;
            if (channels == 2)
            {
                // The device's own layout: both channels' chains in one pass, the state in registers.
                float l1 = z[0], l2 = z[1], r1 = z[2], r2 = z[3];
                var p = frames;
                for (var i = 0; i < n; i++, p += 2)
                {
                    l1 = (a * p[0]) + (b * l1);
                    r1 = (a * p[1]) + (b * r1);
                    l2 = (a * l1) + (b * l2);
                    r2 = (a * r1) + (b * r2);
                    p[0] = l2;
                    p[1] = r2;
                }

                z[0] = l1;
                z[1] = l2;
                z[2] = r1;
                z[3] = r2;
            }
            else
            {
                for (var c = 0; c < channels; c++)
                {
                    float s1 = z[2 * c], s2 = z[(2 * c) + 1];
                    var p = frames + c;
                    for (var i = 0; i < n; i++, p += channels)
                    {
                        s1 = (a * *p) + (b * s1);
                        s2 = (a * s1) + (b * s2);
                        *p = s2;
                    }

                    z[2 * c] = s1;
                    z[(2 * c) + 1] = s2;
                }
            }

            // A fading tail would end in denormals, which are slow on the mixer's thread.
            for (var k = 0; k < channels * 2; k++)
            {
                if (MathF.Abs(z[k]) < 1e-20f)
                {
                    z[k] = 0f;
                }
            }
        }
    }

    private void Mix(void* frames, uint count) => Run((float*)frames, count);
}
