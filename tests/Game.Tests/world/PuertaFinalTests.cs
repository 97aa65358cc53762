/*
 * Checks when the exit door can be opened and what follows in the real house once it is. Tests
 * write trabas_desbloqueadas directly instead of opening locks, then advance the house a little so
 * that the door refreshes its accion. The second test follows the ending on a clock restarted just
 * before the door opens, looking shortly before and after each timed change, until the exit scene
 * replaces the game scene.
 */
using System.Numerics;

namespace Encierro.Game.Tests;

/// <summary>The exit door in the real house: its exact count, and the ending it starts.</summary>
[Collection("scenes")]
public sealed class PuertaFinalTests : IDisposable
{
    private readonly Casa casa = new(EstadoJuego.NivelDeDificultad.Normal, adicionales: true);

    public void Dispose() => casa.Dispose();

    private PuertaFinal Puerta => PuertaFinal.puertaFinal!;

    [Fact]
    public void Solo_con_la_cuenta_exacta_se_puede_abrir()
    {
        casa.Hasta(0.1f);
        // Normal difficulty with the extras asks for five locks; Extrema, set further down, asks
        // for six.
        Assert.Equal(5, Puerta.trabas_a_desbloquear());
        // The count has to be equal, not just sufficient: 4 is one short, and 6 is one too many
        // and offers nothing.
        foreach (var (cuenta, accion) in new[] { (0, Accion.SinAccion), (4, Accion.SinAccion), (5, Accion.Agarrar), (6, Accion.SinAccion) })
        {
            Puerta.trabas_desbloqueadas = cuenta;
            casa.Hasta(casa.Ahora + 0.04f);
            Assert.Equal(accion, Puerta.accion);
            // Called whatever the door offers, so counts 0 and 4 also prove that a direct call
            // does not open it.
            Puerta.accion_general();
            Assert.Equal(cuenta >= 5, Puerta.abierta); // opened at 5, and it stays open
        }

        // The requirement follows the game state as it stands.
        EstadoJuego.estadoJuego!.dificultad = EstadoJuego.NivelDeDificultad.Extrema;
        // The count is still 6 from the loop, so raising the requirement to 6 makes it exact
        // again.
        casa.Hasta(casa.Ahora + 0.04f);
        Assert.Equal(6, Puerta.trabas_a_desbloquear());
        Assert.Equal(Accion.Agarrar, Puerta.accion);
    }

    [Fact]
    public void Al_abrir_se_congela_el_jugador_la_camara_final_toma_el_mando_y_llega_la_escena_de_salida()
    {
        casa.Hasta(7f);
        var j = casa.Jugador;
        var ui = casa.Ui;
        var camara = casa.World.FindFirst<CamaraFinal>()!;
        var electrica = Puerta.traba_con_electricidad!;
        Puerta.trabas_desbloqueadas = Puerta.trabas_a_desbloquear();
        // A short run after setting the count, so that the door has taken it in before it is used.
        casa.Hasta(7.1f);
        casa.Cero();
        Puerta.accion_general();

        // t = 0: the door opens, all in the same frame.
        Assert.True(Puerta.abierta);
        Assert.Equal("Abrir", Puerta.animador!.StateName);
        Assert.Same(Puerta.Transform, electrica.Transform.Parent);
        Assert.Same(Puerta.Transform, Puerta.candado_rojo!.Transform.Parent);
        Assert.False(j.controlador_fp!.Enabled || j.camara_fp!.Enabled);
        Assert.False(ui.joystick!.ActiveSelf || ui.configuracion!.ActiveSelf || ui.punto!.ActiveSelf);
        Assert.True(Puerta.psicopataFinal!.ActiveSelf);

        // These looks at 0.96 and 1.04 surround the cut at one second, when the camera moves from
        // the player's model to the cinematic's own object.
        casa.Hasta(0.96f);
        Assert.True(j.GameObject.ActiveSelf && casa.Psicopata.GameObject.ActiveSelf);
        Assert.Same(j.animador!.Transform.GetChild(0), camara.Transform.Parent);
        casa.Hasta(1.04f);
        Assert.False(j.GameObject.ActiveSelf);
        Assert.False(casa.Psicopata.GameObject.ActiveSelf);
        Assert.Equal("Entidad", camara.Transform.Parent!.GameObject.Name);
        Assert.Equal(Vector3.Zero, camara.Transform.Parent.Position);
        Assert.Equal("Cinematica_1", camara.animador!.StateName);
        Assert.True(ObjetosEnMano.mujer!.ActiveInHierarchy);
        Assert.True(camara.GameObject.ActiveInHierarchy);

        casa.Hasta(4.96f);
        Assert.True(Puerta.puertaDeSalaAbierta!.ActiveSelf);
        casa.Hasta(5.04f);
        Assert.False(Puerta.puertaDeSalaAbierta.ActiveSelf);
        Assert.True(Puerta.puertaDeSalaCerrada!.ActiveSelf);

        // The camera leaves the house by the front door, then the animation's events end the scene.
        casa.Hasta(5f);
        Assert.True(camara.Transform.Position.Z < -3f, $"camera at {camara.Transform.Position}");
        var negra = ui.pantalla_negra!;
        // -1 means the black screen has not been seen yet; the loop stores the time of the first
        // step that shows it.
        var oscuro = -1f;
        // The limit of 600 steps makes a scene change that does not come fail the checks below
        // instead of looping forever.
        for (var i = 0; i < 600 && casa.World.Scenes.ActiveScene.Name == "EscenaJuego"; i++)
        {
            casa.Hasta(casa.Ahora + Casa.Paso);
            if (oscuro < 0 && negra.ActiveSelf)
            {
                oscuro = casa.Ahora;
            }
        }

        Assert.InRange(oscuro, 9.55f, 9.7f);

        Assert.Equal("EscenaSalida", casa.World.Scenes.ActiveScene.Name);
        Assert.InRange(casa.Ahora, 10.1f, 10.3f);
        // Read again through the static reference, because ui was taken from the game scene that
        // has just been replaced.
        Assert.NotNull(UI_Canvas.ui_canvas!.cartel_fin);
    }
}
