/*
 * Checks that a photo is taken with the interface hidden, is written as a PNG, and leaves the
 * camera ready even when saving fails. TomarFotografia only places the request; frames must run
 * before the file exists and ocupada goes back to false. A witness component notes in LateUpdate
 * whether the canvas is enabled, which gives the tests one entry per frame.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public sealed class CamaraFotograficaTests : IDisposable
{
    private readonly TempDataFolder datos = new();
    private readonly LogLines log = new();
    private readonly World world = new();
    /// <summary>
    /// Entries follow frame order. The constructor clears the one from its set-up frame, so the
    /// first entry belongs to the first frame a test runs.
    /// </summary>
    private readonly List<bool> lienzoPorCuadro = [];
    private CamaraFotografica camara = null!;
    private Canvas lienzo = null!;

    /// <summary>Notes, late in each frame, whether the interface is drawn.</summary>
    private sealed class Testigo : Behaviour
    {
        public Action? cada_cuadro;

        protected override void LateUpdate() => cada_cuadro?.Invoke();
    }

    public CamaraFotograficaTests()
    {
        GameModule.Register();
        world.Scenes.LoadNow("EscenaJuego", _ =>
        {
            new GameObject("Cartera").AddComponent<Cartera>();
            lienzo = new GameObject("HUD").AddComponent<Canvas>();
            camara = new GameObject("CamaraFotografica").AddComponent<CamaraFotografica>();
            new GameObject("Testigo").AddComponent<Testigo>().cada_cuadro = () => lienzoPorCuadro.Add(lienzo.Enabled);
        });
        world.Frame(0.02f);
        lienzoPorCuadro.Clear();
    }

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
        datos.Dispose();
    }

    private string Foto => Path.Combine(datos.Root, "shared img.png");

    [Fact]
    public void La_foto_sin_interfaz_se_guarda_en_dos_cuadros_y_dos_pedidos_juntos_dan_una()
    {
        camara.TomarFotografia();
        // Made while the first request is still pending. A second photo would hide the canvas for
        // another frame, and the list below allows just one false.
        camara.TomarFotografia();
        Assert.True(camara.ocupada);
        world.RunFrames(3, 0.02f);

        Assert.False(camara.ocupada);
        Assert.Equal([false, true, true], lienzoPorCuadro); // hidden for the frame after the request only
        var png = File.ReadAllBytes(Foto);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // Width and height of the screen, big-endian in the header.
        Assert.Equal(Platform.Rendering.Screen.Width, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        // Each byte is shifted to its place: a height of 720 is stored as 00 00 02 D0, and (2 <<
        // 8) | 0xD0 is 512 + 208 = 720.
        Assert.Equal(Platform.Rendering.Screen.Height, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);

        // Another photo replaces the file.
        File.WriteAllText(Foto, "old");
        camara.TomarFotografia();
        world.RunFrames(2, 0.02f);
        // Three bytes are compared because "old" is three bytes long; a longer slice would differ
        // even if the text were still there.
        Assert.NotEqual("old"u8.ToArray(), File.ReadAllBytes(Foto)[..3]);
    }

    [Fact]
    public void Una_foto_que_no_se_puede_guardar_se_anota_y_deja_la_camara_lista()
    {
        Directory.CreateDirectory(Foto); // a folder where the file should go: the write fails
        camara.TomarFotografia();
        world.RunFrames(2, 0.02f);

        Assert.False(camara.ocupada);
        Assert.True(lienzo.Enabled);
        Assert.Contains(log.Lines, l => l.StartsWith("warning: photo not saved", StringComparison.Ordinal));

        Directory.Delete(Foto);
        // With the folder gone, this request succeeds, so the failed one did not leave the camera
        // blocked.
        camara.TomarFotografia();
        world.RunFrames(2, 0.02f);
        Assert.True(File.Exists(Foto));
    }
}
