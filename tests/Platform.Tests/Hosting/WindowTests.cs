/*
 * Tests behaviour that needs a real window: a screenshot that fails to save, a renderer whose
 * shader does not compile, and the fullscreen key. Two tests go through WindowHost.Run; the shader
 * test opens its own raylib window and builds the world by hand, so that it can point the renderer
 * at a prepared folder. Errors are checked through the log lines that LogLines.During captures.
 */
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Hosting;

/// <summary>
/// xunit runs the tests of one collection one after another, which keeps the window tests from
/// opening windows side by side.
/// </summary>
[Collection("Window")]
public class WindowTests
{
    // A scene of engine parts only (one of this project's fixtures): the host's own behaviour needs none of the game's.
    private const string DemoScene = "DemoSwing";

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_an_error_line_and_the_run_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("encierro-shot-").FullName;
        try
        {
            // A plain file is used as if it were a folder, so a path beneath it can't be created
            // on any system.
            var notAFolder = Path.Combine(dir, "file");
            File.WriteAllText(notAFolder, "");
            RunSummary summary = null!;
            var log = LogLines.During(() =>
                summary = WindowHost.Run(new HostOptions { Scene = DemoScene, Setup = TestScenes.Use, Frames = 3, ScreenshotPath = Path.Combine(notAFolder, "x.png") }));
            Assert.Equal(3, summary.Frames);
            Assert.Single(log, l => l.StartsWith("error: screenshot", StringComparison.Ordinal) && l.Contains("not saved"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [WindowFact]
    public void Without_the_lit_shader_the_renderer_says_so_and_draws_nothing_instead_of_throwing()
    {
        var root = Directory.CreateTempSubdirectory("encierro-noshader-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "shaders"));
        File.WriteAllText(Path.Combine(root, "shaders", "Standard.fs"), "not a shader");
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        // The window must be open before Initialise, since compiling a shader needs its graphics
        // context.
        Raylib_cs.Raylib.InitWindow(320, 200, "no shader");
        try
        {
            using var world = new Encierro.Platform.Core.World(root);
            var renderer = world.AddSystem(new RenderSystem(new RaylibRenderBackend()));
            var log = LogLines.During(() =>
            {
                renderer.Initialise(root);
                // A solid, a light-independent camera view and a few frames give the renderer a
                // reason to draw, which is where a missing shader would otherwise throw.
                world.Scenes.LoadNow("Room", _ =>
                {
                    Support.WindowWorld.Solid("crate", "box", System.Numerics.Vector3.UnitZ * 3, System.Numerics.Vector3.One,
                        new Material());
                    new Encierro.Platform.Core.GameObject("cam").AddComponent<Camera>();
                });
                world.RunFrames(3, 0.02f);
            });
            Assert.Contains("Standard", renderer.Failure);
            // One line for three frames: the failure is reported once, not again with each frame.
            Assert.Single(log, l => l == "error: " + renderer.Failure);
        }
        finally
        {
            // The world is disposed on leaving the try block, so it is gone before the window
            // closes.
            Raylib_cs.Raylib.CloseWindow();
            Directory.Delete(root, true);
        }
    }

    [WindowFact]
    public void F11_enters_fullscreen_and_a_second_press_leaves_it_also_when_tapped_within_a_frame()
    {
        var seen = new FullscreenProbe();
        // The probe is read at frame 3, before the first tap, and at 10 and 25, five frames after
        // each tap, which leaves the window time to switch.
        var script = InputScript.Parse("f11", "5 tap F11\n20 tap F11\n30 quit\n");
        WindowHost.Run(new HostOptions
        {
            Scene = DemoScene,
            Frames = 30,
            Script = script,
            Setup = w =>
            {
                TestScenes.Use(w);
                w.AddSystem(seen);
            },
        });
        Assert.False(seen.States[3]);
        Assert.True(seen.States[10]);
        Assert.False(seen.States[25]);
    }

    private sealed class FullscreenProbe : Encierro.Platform.Core.EngineSystem
    {
        public List<bool> States { get; } = [];

        /// <summary>
        /// Adds one entry per frame, so an index into States is a frame count.
        /// </summary>
        protected internal override void FrameStart(float dt) => States.Add(Raylib_cs.Raylib.IsWindowFullscreen());
    }
}
