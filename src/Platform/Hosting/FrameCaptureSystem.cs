using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Hosting;

/// <summary>Saves the drawn frame as PNG when asked, after everything is drawn and before it is shown.</summary>
internal sealed class FrameCaptureSystem : EngineSystem
{
    private string? path;

    public override int Order => 1000;

    public void Request(string file) => path = file;

    protected internal override void Draw()
    {
        if (path == null)
        {
            return;
        }

        // Flush the batch first or the last 2D draws are missing from the image.
        Rlgl.DrawRenderBatchActive();
        var file = path;
        path = null;
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(img, full))
            {
                Log.Error($"screenshot {full} not saved: the image could not be written");
            }
            else
            {
                Log.Info($"screenshot saved to {full}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot '{file}' not saved: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
