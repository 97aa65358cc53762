/*
 * Builds small scenes for the animation tests and supplies the door controller that several of
 * them play. Build creates the objects inside a scene-loading callback, passes their references
 * out through captured locals and returns them, so the test can drive the world frame by frame.
 * Frame fixes the step and Yaw reads the leaf's pose in degrees, which lets a test predict an
 * angle from the number of frames it runs.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Animation;

/// <summary>Small scenes with an animated object, and a behaviour that records the events it receives.</summary>
internal static class AnimationTestKit
{
    /// <summary>
    /// In seconds: ten frames move a clip at speed 1 by 0.5.
    /// </summary>
    public const float Frame = 0.05f;

    /// <summary>A door: the leaf turns to 90 degrees on Estado 1 and back on 0.</summary>
    public const string Door = """
        {
          "parameters": { "Estado": 0 },
          "defaultState": "Cerrada",
          "states": {
            "Cerrada": { "clip": "cerrada" },
            "Abrir": { "clip": "abrir" },
            "Cerrar": { "clip": "cerrar" }
          },
          "transitions": [
            { "from": "Cerrada", "to": "Abrir", "duration": 0, "conditions": [{ "parameter": "Estado", "value": 1 }] },
            { "from": "Cerrar", "to": "Abrir", "duration": 0, "conditions": [{ "parameter": "Estado", "value": 1 }] },
            { "from": "Abrir", "to": "Cerrar", "duration": 0, "conditions": [{ "parameter": "Estado", "value": 0 }] }
          ],
          "clips": {
            "cerrada": { "curves": [{ "path": "Hoja", "property": "rotation", "keys": [[0, 0, 0, 0]] }] },
            "abrir": { "curves": [{ "path": "Hoja", "property": "rotation", "keys": [[0, 0, 0, 0], [1, 0, 90, 0]] }] },
            "cerrar": { "curves": [{ "path": "Hoja", "property": "rotation", "keys": [[0, 0, 90, 0], [1, 0, 0, 0]] }] }
          }
        }
        """;

    /// <summary>An object with an animator and a child "Hoja"; the recorder sits beside the animator.</summary>
    public static (Animator Animator, Transform Leaf, EventRecorder Recorder) Build(World world, string controllerJson,
        Action<GameObject>? extra = null)
    {
        Animator? animator = null;
        Transform? leaf = null;
        EventRecorder? recorder = null;
        world.Scenes.LoadNow("T", _ =>
        {
            var root = new GameObject("Puerta");
            var child = new GameObject("Hoja");
            child.Transform.SetParent(root.Transform, false);
            leaf = child.Transform;
            // Runs once the child is in place but before the animator exists, so a test can set
            // the bind pose or add objects that curves name by path.
            extra?.Invoke(root);
            recorder = root.AddComponent<EventRecorder>();
            animator = root.AddComponent<Animator>();
            animator.controller = AnimatorController.Parse("test", controllerJson);
        });
        // The callback must have run by now: it is what fills the three locals.
        return (animator!, leaf!, recorder!);
    }

    public static float Yaw(Transform t) => MathX.DeltaAngle(0, MathX.ToEuler(t.LocalRotation).Y);
}
