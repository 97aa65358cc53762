/*
 * Plays the player's opening, falls and chase point in the loaded house, using the Casa fixture's
 * game clock. Each test moves the clock on with Hasta, places the player by setting his transform
 * and then reads flags on the player and the interface. Times given to Hasta count from the
 * fixture's start, so they must rise within a test; an earlier time runs no frame.
 */
using System.Numerics;

namespace Encierro.Game.Tests.Player;

/// <summary>The wake-up, the floors that end a fall, and the floor point the psychopath chases, in the real house.</summary>
[Collection("scenes")]
public sealed class JugadorTests : IDisposable
{
    private readonly Casa casa = new();

    public void Dispose() => casa.Dispose();

    /// <summary>
    /// Control counts as returned only when both walking and looking are enabled.
    /// </summary>
    private bool Movimiento => casa.Jugador.controlador_fp!.Enabled && casa.Jugador.camara_fp!.Enabled;

    [Fact]
    public void El_nivel_abre_con_los_ojos_cerrados_y_devuelve_los_controles_a_los_6_6667_s()
    {
        var ui = casa.Ui;
        casa.Hasta(0.02f);
        Assert.True(ui.parpado!.ActiveSelf);
        Assert.False(ui.joystick!.ActiveSelf || ui.agacharse!.ActiveSelf || ui.mano!.ActiveSelf ||
                     ui.dejar_caer!.ActiveSelf || ui.configuracion!.ActiveSelf);
        Assert.False(Movimiento);

        // Each change is bracketed by two times: the eyelid goes between 5.64 and 5.72, the
        // controls return between 6.64 and 6.72, around 6.6667.
        casa.Hasta(5.64f);
        Assert.True(ui.parpado.ActiveSelf);
        casa.Hasta(5.72f);
        Assert.False(ui.parpado.ActiveSelf);
        casa.Hasta(6.64f);
        Assert.False(Movimiento);
        Assert.False(ui.configuracion.ActiveSelf);
        casa.Hasta(6.72f);
        Assert.True(Movimiento);
        Assert.True(ui.joystick.ActiveSelf && ui.agacharse.ActiveSelf && ui.mano.ActiveSelf &&
                    ui.dejar_caer.ActiveSelf && ui.configuracion.ActiveSelf);
    }

    [Fact]
    public void Rozar_un_piso_sin_caida_no_devuelve_el_movimiento_y_una_caida_termina_en_el()
    {
        var j = casa.Jugador;
        var piso = casa.Lugar("Casa/Lugares/Caida/PisoCaida").Transform;
        casa.Hasta(1f);
        // He is still waking up at this time and no fall has been flagged, so touching the floor
        // must not hand back control.
        j.Transform.Position = piso.Position + new Vector3(0, 0.6f, 0);
        casa.Hasta(1.5f);
        Assert.False(Movimiento);
        Assert.False(j.en_el_aire);

        j.Transform.Position = piso.Position + new Vector3(0, 2.2f, 0);
        j.asignar_en_el_aire(true);
        Assert.True(j.cayendo);
        casa.Hasta(1.6f);
        Assert.True(j.Transform.Position.Y < piso.Position.Y + 2.2f, "falling");
        casa.Hasta(2.5f);
        // At 2.5 s the wake-up would still hold the controls, so it is the landing that has
        // returned them.
        Assert.False(j.cayendo);
        Assert.False(j.en_el_aire);
        Assert.True(Movimiento);
    }

    [Fact]
    public void Sin_piso_debajo_la_persecucion_va_al_ultimo_punto_y_nunca_al_origen()
    {
        var j = casa.Jugador;
        casa.Hasta(0.1f);
        var alto = new Vector3(15.5f, 5.9f, 10f); // under the upper floor's boards, 3 above the room's floor
        j.Transform.Position = alto;
        casa.Hasta(0.2f);
        // With the floor 3 below, no floor point is taken and his own position comes back.
        Assert.Equal(alto, j.posicion_para_la_persecucion());

        j.Transform.Position = new Vector3(15.5f, 0.95f, 10f);
        casa.Hasta(0.3f);
        var suelo = j.posicion_para_la_persecucion();
        // His pivot is at 0.95 but the point has height 0: it lies on the floor beneath him.
        Assert.Equal(0f, suelo.Y, 2);
        Assert.Equal(15.5f, suelo.X, 2);

        j.Transform.Position = new Vector3(15.5f, 2.5f, 10f); // mid-jump: the floor lies more than 2 below
        casa.Hasta(0.4f);
        Assert.Equal(suelo, j.posicion_para_la_persecucion());
    }
}
