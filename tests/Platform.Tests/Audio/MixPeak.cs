using System.Diagnostics;
using System.Runtime.InteropServices;
using Encierro.Platform.Audio;
using Raylib_cs;

namespace Encierro.Platform.Tests.Audio;

/// <summary>Listens to the device's whole mix (a processor on raylib's output) and keeps its loudest sample.</summary>
internal sealed unsafe class MixPeak
{
    private readonly Listen listen;
    private float peak;

    // Set by the test, cleared by the mixer's thread when it starts over: a write of the peak
    // from the test could be lost under a callback that is running.
    private int restart;

    public MixPeak() => listen = Take;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Listen(void* frames, uint count);

    /// <summary>Plays the clip to its end on the device at the muffle; the mix's loudest sample meanwhile.</summary>
    public float Of(RaylibAudioBackend backend, AudioClip clip, float muffle)
    {
        var pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(listen);
        Raylib.AttachAudioMixedProcessor(pointer);
        try
        {
            // The null device plays faster than real time: a short clip may be over within the call.
            var clock = Stopwatch.StartNew();
            int voice;
            while (true)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the clip never sounded");
                backend.Poll();
                Volatile.Write(ref restart, 1);
                while (Volatile.Read(ref restart) == 1)
                {
                    Thread.Sleep(1);
                }

                voice = backend.Start(clip, 1f, 0f, 1f, muffle);
                if (backend.IsSounding(voice))
                {
                    break;
                }

                // Still decoding: a stopped waiting voice never sounds.
                backend.Stop(voice);
                Thread.Sleep(5);
            }

            while (backend.IsSounding(voice) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(2);
            }

            backend.Stop(voice);
            return Volatile.Read(ref peak);
        }
        finally
        {
            // Detach waits for the mixer, so the delegate is free after it.
            Raylib.DetachAudioMixedProcessor(pointer);
            GC.KeepAlive(listen);
        }
    }

    private void Take(void* frames, uint count)
    {
        var p = (float*)frames;
        var top = Interlocked.Exchange(ref restart, 0) == 1 ? 0f : peak;
        for (var i = 0; i < count * 2; i++)
        {
            top = MathF.Max(top, MathF.Abs(p[i]));
        }

        Volatile.Write(ref peak, top);
    }
}
