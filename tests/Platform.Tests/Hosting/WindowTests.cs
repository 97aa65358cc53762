using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Hosting;

[Collection("Window")]
public class WindowTests
{
    [WindowFact]
    public void GameStartsAndDrawsTheLitRoom()
    {
        Encierro.Game.GameModule.Register();
        var png = Path.Combine(Path.GetTempPath(), $"encierro-start-{Environment.ProcessId}.png");
        File.Delete(png);
        var summary = WindowHost.Run(new HostOptions { Frames = 40, ScreenshotPath = png });

        // Boot hands over to the menu scene at build index 1.
        Assert.Equal("EscenaMenu", summary.Scene);
        Assert.Null(summary.LoadError);
        var shot = PngCodec.Decode("shot", File.ReadAllBytes(png))!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var lum = new List<float>();
        for (var y = 0; y < shot.Height; y += 8)
        {
            for (var x = 0; x < shot.Width; x += 8)
            {
                var c = shot.GetPixel(x, y);
                lum.Add((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B));
            }
        }

        // A night scene is dark, but a good part of it must still be seen.
        var seen = lum.Count(l => l > 0.05f) / (float)lum.Count;
        Assert.True(seen > 0.15f, $"only {seen:P0} of the frame is above black");
        Assert.True(lum.Max() - lum.Min() > 0.2f, "the frame is one flat colour");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_an_error_line_and_the_run_goes_on()
    {
        Encierro.Game.GameModule.Register();
        var dir = Directory.CreateTempSubdirectory("encierro-shot-").FullName;
        try
        {
            var notAFolder = Path.Combine(dir, "file");
            File.WriteAllText(notAFolder, "");
            RunSummary summary = null!;
            var log = Animation.AnimationTestKit.CaptureLog(() =>
                summary = WindowHost.Run(new HostOptions { Frames = 3, ScreenshotPath = Path.Combine(notAFolder, "x.png") }));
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
        Raylib_cs.Raylib.InitWindow(320, 200, "no shader");
        Graphics.SetAvailable(true);
        try
        {
            using var world = new Encierro.Platform.Core.World(root);
            var renderer = world.AddSystem(new RenderSystem());
            var log = Animation.AnimationTestKit.CaptureLog(() =>
            {
                renderer.Initialise(root);
                world.Scenes.LoadNow("Room", _ =>
                {
                    Support.WindowWorld.Solid("crate", "box", System.Numerics.Vector3.UnitZ * 3, System.Numerics.Vector3.One,
                        new Material());
                    new Encierro.Platform.Core.GameObject("cam").AddComponent<Camera>();
                });
                world.RunFrames(3, 0.02f);
            });
            Assert.Contains("Standard", renderer.Failure);
            Assert.Single(log, l => l == "error: " + renderer.Failure);
        }
        finally
        {
            Graphics.SetAvailable(false);
            Raylib_cs.Raylib.CloseWindow();
            Directory.Delete(root, true);
        }
    }
}
