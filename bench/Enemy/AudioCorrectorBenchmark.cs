/*
 * Times a world frame in which sound correctors at two distances surround a listener, with a ring
 * of wall colliders between the two distances. Setup builds the scene and runs it for one
 * simulated second, and each Frame call then advances that same world by one step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Game;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Bench.Enemy;

/// <summary>
/// Forty sound correctors, each with two sources, half of them behind walls from the listener:
/// one frame of their easing and line casts. Goal: under 50 µs and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AudioCorrectorBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        GameModule.Register();
        world = new World();
        world.Scenes.LoadNow("Bench", _ =>
        {
            new GameObject("Oyente").AddComponent<AudioListener>();
            // Eight walls, 45 degrees apart, on a circle of radius 6 around the listener.
            for (var i = 0; i < 8; i++)
            {
                var w = new GameObject("Muro") { Layer = Layers.NameToLayer("Estatico") };
                w.Transform.Position = new Vector3(MathF.Cos(i * MathF.PI / 4) * 6, 1, MathF.Sin(i * MathF.PI / 4) * 6);
                w.Transform.LocalScale = new Vector3(2, 3, 2);
                w.AddComponent<BoxCollider>();
            }

            for (var i = 0; i < 40; i++)
            {
                var a = i * MathF.PI * 2 / 40;
                // Even ones stand outside the ring of walls and odd ones inside it. Number 0 is at
                // (10, 1, 0), with the wall at (6, 1, 0) in between; number 1 is 9 degrees further
                // round at radius 4.
                var r = i % 2 == 0 ? 10f : 4f;
                var go = new GameObject("Corrector" + i);
                go.Transform.Position = new Vector3(MathF.Cos(a) * r, 1, MathF.Sin(a) * r);
                var c = go.AddComponent<AudioCorrector>();
                for (var k = 0; k < 2; k++)
                {
                    var s = go.AddComponent<AudioSource>();
                    s.loop = true;
                    s.volume = 0.5f;
                    // The corrector works on the sources in this list, so each one is added by
                    // hand.
                    c.fuentes.Add(s);
                }
            }
        });
        world.RunFrames(60, 1f / 60f);
    }

    [Benchmark]
    public void Frame() => world.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
