using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests.Scenes;

/// <summary>The game itself, started as a player starts it, in a window.</summary>
public class GameWindowTests
{
    [WindowFact]
    public void Game_starts_and_draws_the_lit_room()
    {
        GameModule.Register();
        var png = Path.Combine(Path.GetTempPath(), $"encierro-start-{Environment.ProcessId}.png");
        File.Delete(png);
        var summary = WindowHost.Run(new HostOptions { Frames = 40, ScreenshotPath = png });

        // Boot hands over to the menu scene at build index 1.
        Assert.Equal("EscenaMenu", summary.Scene);
        Assert.Null(summary.LoadError);
        var bytes = File.ReadAllBytes(png);
        File.Delete(png);
        var shot = PngCodec.Decode("shot", bytes)!;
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
}
