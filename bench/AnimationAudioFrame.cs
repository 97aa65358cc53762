/*
 * Measures one frame of a world full of animated objects and looping 3D sound sources. Setup
 * writes a tone into a temporary content folder, loads the scene from code and runs it for four
 * simulated seconds. Frame then advances that same world by a sixtieth of a second per call, so
 * animation and playback carry on from one call to the next. Cleanup disposes the world and
 * removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Tests.Support;

namespace Encierro.Bench;

/// <summary>
/// One frame with 200 animated objects (two curves each and an event per loop) and 64 playing
/// 3D sources. Goal: under 0.5 ms and 0 bytes allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class AnimationAudioFrame
{
    /// <summary>
    /// Nothing in this class sets Estado, which starts at 0, while the way to Quieto asks for 1, so
    /// the objects stay in the looping Vaiven. Both curves end on the value they start with, so a
    /// loop closes without a jump.
    /// </summary>
    private const string Controller = """
        {
          "parameters": { "Estado": 0 },
          "states": {
            "Vaiven": { "clip": "vaiven", "loop": true },
            "Quieto": { "clip": "quieto" }
          },
          "transitions": [{ "from": "Vaiven", "to": "Quieto", "conditions": [{ "parameter": "Estado", "value": 1 }] }],
          "clips": {
            "vaiven": {
              "length": 1,
              "curves": [
                { "path": "Caja", "property": "rotation", "keys": [[0, 0, 0, -30], [0.5, 0, 0, 30], [1, 0, 0, -30]] },
                { "path": "Caja", "property": "position", "keys": [[0, 0, 1, 0], [0.5, 0, 1.2, 0], [1, 0, 1, 0]] }
              ],
              "events": [{ "time": 0.5, "function": "Tick", "int": 1 }]
            },
            "quieto": {}
          }
        }
        """;

    private World world = null!;
    private string root = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("encierro-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        // Written before the scene loads, as AudioClip.Resolve looks for "bucle" there.
        WavTone.Write(Path.Combine(root, "sounds", "bucle.wav"), 2f);
        Log.ToStderr = false;
        world = new World(root);
        // Parsed once; the 200 animators share this controller.
        var controller = AnimatorController.Parse("bench", Controller);
        world.Scenes.LoadNow("Bench", _ =>
        {
            var clip = AudioClip.Resolve("bucle")!;
            new GameObject("oido").AddComponent<AudioListener>();
            for (var i = 0; i < 200; i++)
            {
                var go = new GameObject("Colgante" + i);
                // A grid of 20 columns and 10 rows: i = 47 lands at x = 7, z = 2 by integer
                // division.
                go.Transform.Position = new System.Numerics.Vector3(i % 20, 0, i / 20);
                // The name has to match the "path" of the curves, which move this child and not
                // its parent.
                new GameObject("Caja").Transform.SetParent(go.Transform, false);
                go.AddComponent<TickCounter>();
                go.AddComponent<Animator>().controller = controller;
            }

            for (var i = 0; i < 64; i++)
            {
                var go = new GameObject("Fuente" + i);
                go.Transform.Position = new System.Numerics.Vector3(i, 0, 5);
                var s = go.AddComponent<AudioSource>();
                s.clip = clip;
                // Without looping a source would fall silent once the clip ended, and the frame
                // would get cheaper.
                s.loop = true;
                s.spatialBlend = 1;
                s.Play();
            }
        });
        // Warm up: every path (events, loops, first sightings) has run before measuring.
        world.RunFrames(240, 1f / 60);
    }

    [Benchmark]
    public void Frame() => world.Frame(1f / 60);

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(root, true);
    }
}
