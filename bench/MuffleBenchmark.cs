using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Audio;

namespace Encierro.Bench;

/// <summary>
/// The muffle of N voices as the sound device runs it: each voice's low-pass called through its
/// native pointer (into managed code, as the mixer's thread does) on one chunk of 480 stereo
/// frames at 48 kHz, the device's chunk here, that is 10 ms of sound. The share of a core is the
/// time over 10 ms. Goal: 40 muffled voices well under 1% of a core, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public unsafe class MuffleBenchmark
{
    private const int Frames = 480;

    private LowPass[] filters = [];
    private float* chunk;

    [Params(1, 40)]
    public int Voices { get; set; }

    /// <summary>1: behind a wall; 0: clear (a filter stays attached and passes the sound through).</summary>
    [Params(0f, 1f)]
    public float Muffle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        filters = new LowPass[Voices];
        for (var i = 0; i < Voices; i++)
        {
            filters[i] = new LowPass(48000, 2);
            filters[i].SetMuffle(Muffle);
        }

        chunk = (float*)NativeMemory.Alloc(Frames * 2, sizeof(float));
        for (var i = 0; i < Frames * 2; i++)
        {
            chunk[i] = 0.3f * MathF.Sin(i * 0.05f);
        }
    }

    [Benchmark]
    public void Chunk()
    {
        foreach (var f in filters)
        {
            ((delegate* unmanaged[Cdecl]<void*, uint, void>)f.Pointer)(chunk, Frames);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => NativeMemory.Free(chunk);
}
