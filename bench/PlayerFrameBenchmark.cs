/*
 * Times whole world frames with a scripted player walking inside a closed room. Setup installs a
 * scripted input backend, builds the room and the player's chain of objects (body, model, head,
 * camera, hands), then holds the forward key and runs 120 frames before measuring. Each measured
 * frame adds a mouse movement and advances the world by 1/60 s. The input backend is static state,
 * so Cleanup has to replace it as well as dispose of the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Game;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;

namespace Encierro.Bench;

/// <summary>
/// The player's frame: keyboard and mouse input, the mover on its capsule in a walled room, the look,
/// the camera height follower and the hand holder that copies the camera. The player walks in a
/// circle, turning by the mouse. Goal: under 0.1 ms a frame and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmark
{
    private World world = null!;
    private ScriptedInput keys = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        world = new World();
        keys = new ScriptedInput();
        // Set before the scene loads, so the player's scripts find the scripted keys from their
        // first frame.
        Input.Backend = keys;
        world.Scenes.LoadNow("Bench", _ =>
        {
            // The floor's top lies at y = 0 (-0.5 + 0.5), the walls' inner faces 10 m from the
            // centre and the ceiling's underside at 3.5 (3.7 - 0.2), so the walls meet both.
            Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Box(new Vector3(0, 1.5f, 10.5f), new Vector3(20, 4, 1));
            Box(new Vector3(0, 1.5f, -10.5f), new Vector3(20, 4, 1));
            Box(new Vector3(10.5f, 1.5f, 0), new Vector3(1, 4, 20));
            Box(new Vector3(-10.5f, 1.5f, 0), new Vector3(1, 4, 20));
            Box(new Vector3(0, 3.7f, 0), new Vector3(20, 0.4f, 20));

            var body = new GameObject("Jugador") { Layer = Layers.NameToLayer("Jugador") };
            body.Transform.Position = new Vector3(0, 1.05f, 0);
            body.AddComponent<CharacterController>();
            body.AddComponent<FP_Controller>();
            var look = body.AddComponent<FP_CameraLook>();
            var model = new GameObject("Modelo");
            model.Transform.SetParent(body.Transform, false);
            var head = new GameObject("Cabeza");
            head.Transform.SetParent(model.Transform, false);
            look.PlayerHead = head.Transform;

            var cam = new GameObject("Camara") { Tag = "MainCamera" };
            cam.Transform.SetParent(head.Transform, false);
            cam.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
            cam.AddComponent<Camera>();
            cam.AddComponent<Camara>();
            cam.AddComponent<SeguirCharacter>();

            var hands = new GameObject("ObjetosEnMano");
            hands.Transform.SetParent(cam.Transform, false);
            var copy = hands.AddComponent<Copiar>();
            // The target is also the parent of the hands, so they follow the camera through the
            // hierarchy and through the copying script.
            copy.objetivo = cam.Transform;
            copy.copiar_posicion = true;
        });

        // W is not released afterwards: the measured frames rely on it still being down.
        keys.Hold(Key.W);
        world.RunFrames(120, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        // A fresh backend has no key held, so the W pressed in Setup does not carry over to
        // whatever reads input next in this process.
        Input.Backend = new ScriptedInput();
    }

    [Benchmark]
    public void Frame()
    {
        keys.MoveMouseBy(new Vector2(5, 0));
        world.Frame(1f / 60f);
    }

    private static void Box(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Pared") { Layer = Layers.NameToLayer("Estatico") };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }
}
