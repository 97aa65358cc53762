/*
 * Checks that the look sensitivity is stored under the key "s" and reaches the player's camera,
 * even while the slider is hidden. Escena builds a game scene whose slider sits in an inactive
 * panel and runs one frame. The tests then show the panel, move the slider and call AsignarValor
 * themselves. Saved values outlast a scene load, so a second Escena can read what the first one
 * stored.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public sealed class SensibilidadTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    private readonly World world = new();

    public SensibilidadTests()
    {
        GameModule.Register();
        // The reference is static and would outlive this world, so it is cleared both before and
        // after each test.
        EstadoJuego.estadoJuego = null;
    }

    public void Dispose()
    {
        world.Dispose();
        EstadoJuego.estadoJuego = null;
        carpeta.Dispose();
    }

    private (FP_CameraLook Mirada, Slider Barra) Escena(bool conEstado = true)
    {
        FP_CameraLook? mirada = null;
        Slider? barra = null;
        world.Scenes.LoadNow("EscenaJuego", _ =>
        {
            if (conEstado)
            {
                new GameObject("EstadoJuego").AddComponent<EstadoJuego>();
            }

            mirada = new GameObject("Jugador").AddComponent<FP_CameraLook>();
            var panel = new GameObject("Ajustes");
            panel.AddComponent<Canvas>();
            var go = new GameObject("Sensibilidad");
            go.Transform.SetParent(panel.Transform, false);
            barra = go.AddComponent<Slider>();
            barra.maxValue = 10;
            go.AddComponent<Sensibilidad>();
            // Hidden before the first frame runs, so whatever the camera has after that frame did
            // not need a visible slider.
            panel.SetActive(false);
        });
        world.Frame(0.02f);
        return (mirada!, barra!);
    }

    [Fact]
    public void La_primera_vez_guarda_la_sensibilidad_actual_y_la_siguiente_la_devuelve()
    {
        var (mirada, barra) = Escena();
        Assert.Equal(4.5f, mirada.LookSensitivity);
        // Nothing is stored yet, so showing the panel is expected to write the camera's current
        // 4.5.
        barra.GameObject.Transform.Parent!.GameObject.SetActive(true);
        Assert.Equal(4.5f, ArchivoDatos.CargarFloat("s"));
        barra.Value = 7f;
        barra.GetComponent<Sensibilidad>()!.AsignarValor();
        Assert.Equal(7f, ArchivoDatos.CargarFloat("s"));

        (mirada, barra) = Escena();
        barra.GameObject.Transform.Parent!.GameObject.SetActive(true);
        // A new camera starts at 4.5, so finding 7 in both the slider and the camera shows that
        // the stored value won.
        Assert.Equal(7f, barra.Value);
        Assert.Equal(7f, mirada.LookSensitivity);
    }

    [Fact]
    public void La_sensibilidad_guardada_vale_desde_el_primer_cuadro_sin_mostrar_la_barra()
    {
        // Saved before the scene exists, and different from the 4.5 default, so the camera can
        // only get it by loading.
        ArchivoDatos.GuardarFloat("s", 8.25f);
        var (mirada, barra) = Escena();
        Assert.False(barra.IsActiveAndEnabled);
        Assert.Equal(8.25f, mirada.LookSensitivity);
    }

    [Fact]
    public void Sin_jugador_la_barra_guarda_su_propio_valor()
    {
        Slider? barra = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            var lienzo = new GameObject("Lienzo");
            lienzo.AddComponent<Canvas>();
            var go = new GameObject("Sensibilidad");
            go.Transform.SetParent(lienzo.Transform, false);
            barra = go.AddComponent<Slider>();
            barra.maxValue = 10;
            // Set before Sensibilidad is added, so the slider already holds 3 when that component
            // starts. With no camera in the scene, this is the value expected in storage.
            barra.Value = 3f;
            go.AddComponent<Sensibilidad>();
        });
        world.Frame(0.02f);
        Assert.Equal(3f, ArchivoDatos.CargarFloat("s"));
        barra!.Value = 6f;
        barra.GetComponent<Sensibilidad>()!.AsignarValor();
        Assert.Equal(6f, ArchivoDatos.CargarFloat("s"));
    }
}
