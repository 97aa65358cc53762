/*
 * Checks that arguments become host options or are refused by CommandLine.Parse with one
 * ArgumentException, before a host is run. Parse returns the options together with a headless
 * flag. The last test runs the window host itself against a display name that no server answers.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;

namespace Encierro.Platform.Tests.Hosting;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so every case has
    /// a folder of its own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("encierro-args-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("--screenshot|", "needs a file name")]
    [InlineData("--screenshot|FILE/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot|FILE/deeper/shot.png", "is a file, not a folder")]
    [InlineData("--screenshot|DIR", "is a folder")]
    [InlineData("--script|DIR", "is a folder, not a script")]
    [InlineData("--script|DIR/missing.txt", "cannot be read")]
    [InlineData("--camera|1,2,3,NaN,0", "five numbers")]
    [InlineData("--camera|1,2,3", "five numbers")]
    public void Arguments_that_cannot_run_are_one_clear_message(string line, string message)
    {
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");
        // Attribute arguments must be constants, so the rows carry FILE and DIR as markers that
        // are replaced here with the real temporary paths. FILE is an existing file, which makes
        // FILE/shot.png a path through something that is not a folder.
        var args = line.Split('|').Select(a => a.Replace("FILE", file).Replace("DIR", dir)).Append("--frames").Append("3").ToArray();
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Measuring_runs_go_unpaced_and_write_their_frame_times_only_when_asked()
    {
        var (options, _) = CommandLine.Parse(["--unpaced", "--frame-times", "times.txt", "--frames", "3"]);
        Assert.True(options!.Unpaced);
        Assert.Equal("times.txt", options.FrameTimesPath);

        (options, _) = CommandLine.Parse(["--frames", "3"]);
        Assert.False(options!.Unpaced);
        Assert.Null(options.FrameTimesPath);
    }

    [Fact]
    public void A_screenshot_into_folders_still_to_be_made_is_taken()
    {
        var shot = Path.Combine(dir, "new", "sub", "x.png");
        var (options, headless) = CommandLine.Parse(["--screenshot", shot, "--frames", "3"]);
        // The folders new/sub do not exist when Parse runs, and the path must still be accepted
        // and kept as given.
        Assert.Equal(shot, options!.ScreenshotPath);
        Assert.False(headless);
    }

    /// <summary>A replay's shots go to the ignored out folder; only "--shots ." writes the tracked ones.</summary>
    [Theory]
    [InlineData(null, "out/docs/screenshots/a.png")]
    [InlineData(".", "./docs/screenshots/a.png")]
    [InlineData("/tmp/elsewhere", "/tmp/elsewhere/docs/screenshots/a.png")]
    public void A_scripts_shots_land_in_the_shot_folder(string? folder, string expected)
    {
        var script = Path.Combine(dir, "walk.txt");
        File.WriteAllText(script, "0 shot docs/screenshots/a.png\n");
        string[] args = folder == null ? ["--script", script] : ["--script", script, "--shots", folder];
        var (options, _) = CommandLine.Parse(args);
        var shots = new List<string>();

        // The leading 0 in the script line is the frame, so applying frame 0 triggers the shot.
        // The path goes to the callback, so it can be checked without a window or an image.
        options!.Script!.Apply(0, new ScriptedInput(), shots.Add);

        Assert.Equal([expected], shots);
    }

    [Fact]
    public void A_display_named_where_no_server_answers_is_no_display()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // Environment variables belong to the whole process, so the old value is put back in
            // the finally block even when an assert fails.
            Environment.SetEnvironmentVariable("DISPLAY", ":97.0");
            Assert.False(WindowHost.CanOpenWindow);
            var e = Assert.Throws<WindowUnavailableException>(() => WindowHost.Run(new HostOptions { Frames = 1 }));
            Assert.Equal(WindowUnavailableException.Advice, e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
