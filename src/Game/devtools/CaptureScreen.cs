using System.Collections;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>A developer tool: saves the screen as a PNG named by a prefix and the local date and time.</summary>
public sealed class CaptureScreen : Behaviour
{
    public string preString = "";

    /// <summary>Where the screenshots go, ending with a separator; a developer's setting.</summary>
    public static Func<string> carpeta { get; set; } = () => Path.Combine(DataFolder.Path, "capturas") + Path.DirectorySeparatorChar;

    public void Capture()
    {
        var fecha = AppServices.LocalDateTimeText().Replace("/", "-").Replace(" ", "_").Replace(":", "-");
        StartRoutine(capturar(preString + "_" + fecha + ".png"));
    }

    // The frame is read once it is drawn.
    private static IEnumerator capturar(string nombre)
    {
        yield return Wait.EndOfFrame;
        try
        {
            // Asked here: without a data folder there is nowhere to put it, and that is said below.
            var ruta = carpeta() + nombre;
            Directory.CreateDirectory(Path.GetDirectoryName(ruta)!);
            File.WriteAllBytes(ruta, RgbImage.FromScreen().EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("screenshot not saved: " + e.Message);
        }
    }
}
