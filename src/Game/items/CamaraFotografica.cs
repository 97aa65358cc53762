using System.Collections;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// A photo camera: an ordinary item that also saves the game view, without the interface, as
/// "shared img.png" in the data folder for sharing. A control of the scene calls TomarFotografia.
/// </summary>
public sealed class CamaraFotografica : Objeto
{
    public const string Archivo = "shared img.png";

    public bool ocupada;

    /// <summary>Writes the encoded photo; tests put one that fails.</summary>
    internal static Action<string, byte[]> Escribir { get; set; } = File.WriteAllBytes;

    public void TomarFotografia()
    {
        if (!ocupada)
        {
            StartRoutine(capturar_fotografia());
        }
    }

    private IEnumerator capturar_fotografia()
    {
        ocupada = true;
        yield return null;
        var lienzo = GameObject.World.FindFirst<Canvas>();
        if (lienzo != null)
        {
            lienzo.Enabled = false;
        }

        yield return Wait.EndOfFrame;
        var imagen = new RgbImage(Screen.Width, Screen.Height);
        imagen.ReadScreen(0, 0, Screen.Width, Screen.Height);
        lienzo = GameObject.World.FindFirst<Canvas>();
        if (lienzo != null)
        {
            lienzo.Enabled = true;
        }

        try
        {
            Escribir(DataFolder.FilePath(Archivo), imagen.EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A photo that cannot be saved must not leave the camera busy for the rest of the scene.
            Log.Warning("photo not saved: " + e.Message);
        }

        ocupada = false;
    }
}
