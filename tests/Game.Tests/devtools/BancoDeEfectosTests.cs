/*
 * Plays the test_efectos scene through simulated pointer presses and reads the results from the
 * live components. The constructor redirects screenshots to a temporary folder, loads the scene
 * and steps until it is current; Dispose puts the static folder setting back and deletes the
 * folder. The slider test presses each track in the middle and the button test works through the
 * buttons in sequence, with the one that strips materials last.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// The developer's bench scene, played with the pointer: its sliders reach the television and tape
/// effects, its buttons switch the meshes, strip their materials, take a screenshot and stop the
/// lamp whose animation's events recolour it.
/// </summary>
public sealed class BancoDeEfectosTests : IDisposable
{
    private readonly MenuDePrueba m = new();
    /// <summary>
    /// Taken when the object is created, before the constructor overwrites the static delegate, so
    /// that Dispose can restore it for other tests.
    /// </summary>
    private readonly Func<string> carpetaAntes = CaptureScreen.carpeta;
    /// <summary>
    /// A new Guid for each test keeps the folder empty at the start, which the single-file check
    /// depends on.
    /// </summary>
    private readonly string capturas = Path.Combine(Path.GetTempPath(), "encierro-capturas-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;

    public BancoDeEfectosTests()
    {
        CaptureScreen.carpeta = () => capturas;
        m.World.Scenes.Load("test_efectos");
        m.Pasos(2);
        Assert.Equal("test_efectos", m.Escena);
    }

    public void Dispose()
    {
        CaptureScreen.carpeta = carpetaAntes;
        // The slider tests take no screenshot, so the folder may not exist.
        if (Directory.Exists(capturas))
        {
            Directory.Delete(capturas, true);
        }

        m.Dispose();
    }

    [Theory]
    [InlineData("ControlResolucion", 4.25f)] // half of 0.5 .. 8
    [InlineData("ControlRuido", 0.5f)]
    [InlineData("ControlDistorsion", 1500f)]
    [InlineData("ControlVertical", 0f)]
    [InlineData("ControlColor", 0.025f)]
    public void Cada_deslizador_llega_a_su_efecto(string control, float mitad)
    {
        var tv = m.World.FindFirst<TV_Effect>()!;
        var vhs = m.World.FindFirst<VHS_Effect>()!;
        m.Pulsar("Interfaz/" + control); // a press in the middle of the track
        var valor = control switch
        {
            "ControlResolucion" => tv._resolution,
            "ControlRuido" => vhs._textureIntensity,
            "ControlDistorsion" => vhs._OffsetDistortion,
            "ControlVertical" => vhs._verticalOffset,
            _ => vhs.offsetColor,
        };
        // The tolerance is 3% of the expected value, such as 45 for 1500. For 0 that would leave
        // no room at all, so a fixed 0.01 is used.
        Assert.Equal(mitad, valor, mitad == 0 ? 0.01f : mitad * 0.03f);
    }

    [Fact]
    public void Los_botones_apagan_las_mallas_quitan_materiales_capturan_y_paran_el_farol()
    {
        // The list is collected once and reused, so the later checks look at the same renderers
        // after they have been disabled.
        var mallas = m.World.FindAll<MeshRenderer>();
        Assert.NotEmpty(mallas);
        m.Pulsar("Interfaz/Renderizadores");
        Assert.All(mallas, r => Assert.False(r.Enabled));
        m.Pulsar("Interfaz/Renderizadores");
        Assert.All(mallas, r => Assert.True(r.Enabled));

        m.Pulsar("Interfaz/Captura");
        // The capture is on disk after one more step.
        m.Pasos(1);
        var hecha = Assert.Single(Directory.GetFiles(capturas));
        Assert.StartsWith("efectos_", Path.GetFileName(hecha), StringComparison.Ordinal);
        // The first four bytes of the PNG signature, which prove the content and not just the
        // name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(hecha)[..4]);

        // The lamp's events walk it through its colours; stopped, it keeps the last one.
        var farol = m.Objeto("Farol");
        // Held in a variable now, because the last button empties the renderer's material list.
        var material = farol.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var vistos = new HashSet<Color>();
        for (var i = 0; i < 80; i++)
        {
            m.Pasos(1);
            vistos.Add(material.Color);
        }

        Assert.True(vistos.Count >= 3, $"{vistos.Count} colours");
        m.Pulsar("Interfaz/Farol");
        Assert.False(farol.GetComponent<Animator>()!.Enabled);
        var quieto = material.Color;
        // Two seconds without a change show that the stopped Animator sends no more colour events.
        m.Segundos(2f);
        Assert.Equal(quieto, material.Color);

        m.Pulsar("Interfaz/Materiales");
        Assert.All(mallas, r => Assert.Empty(r.materials));
    }
}
