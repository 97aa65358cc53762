/*
 * Drives Parpadeo.ActivarParpadeo in the running house and watches the eyelid object, the player's
 * controls and the on-screen controls. The constructor runs the house for seven seconds and then
 * calls Cero, so the times passed to Hasta in a test count from that point. Timed effects are
 * checked just before and just after the moment they are due.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>The eyelids' sequences asked for during play, in the real house.</summary>
[Collection("scenes")]
public sealed class ParpadeoTests : IDisposable
{
    private readonly Casa casa = new();

    public ParpadeoTests()
    {
        casa.Hasta(7f);
        casa.Cero();
    }

    public void Dispose() => casa.Dispose();

    private Parpadeo Parpadeo => casa.World.FindFirst<Parpadeo>()!;

    private GameObject Parpado => casa.Ui.parpado!;

    /// <summary>
    /// Needs both the body and the camera controllers, so a False result means that at least one of
    /// them is off.
    /// </summary>
    private bool Movimiento => casa.Jugador.controlador_fp!.Enabled && casa.Jugador.camara_fp!.Enabled;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Otro_tipo_no_hace_nada(int tipo)
    {
        Parpadeo.ActivarParpadeo(tipo);
        Assert.False(Parpado.ActiveSelf);
        casa.Hasta(8f);
        Assert.False(Parpado.ActiveSelf);
        Assert.True(Movimiento);
    }

    [Fact]
    public void El_parpadeo_corto_cierra_los_ojos_5_33_s_y_dos_seguidos_no_se_esperan()
    {
        Parpadeo.ActivarParpadeo(2);
        Assert.True(Parpado.ActiveSelf);
        Assert.Equal("Parpado2", Parpado.GetComponent<Animator>()!.StateName);
        Assert.True(Movimiento); // the blink leaves the body alone
        casa.Hasta(2f);
        Parpadeo.ActivarParpadeo(2);
        // The first blink ends near 5.33 s, between the looks at 5.3 and 5.37; the second began at
        // 2 s and ends near 7.33, before the look at 7.4.
        casa.Hasta(5.3f);
        Assert.True(Parpado.ActiveSelf);
        // The first blink's end closes the second one early ...
        casa.Hasta(5.37f);
        Assert.False(Parpado.ActiveSelf);
        // ... and the second one's end finds the lids already gone.
        casa.Hasta(7.4f);
        Assert.False(Parpado.ActiveSelf);
    }

    [Fact]
    public void El_despertar_pedido_en_juego_devuelve_los_controles_y_recentra_su_objeto()
    {
        var ui = casa.Ui;
        // Controls start off and the object off centre, so the later checks can pass only if the
        // sequence restores them.
        casa.Jugador.movimiento_estado(false);
        ui.estado_ui_de_movimiento(false);
        Parpadeo.Transform.LocalPosition = new Vector3(3, 2, 0);
        Parpadeo.ActivarParpadeo(1);
        Assert.False(Parpado.ActiveSelf);

        casa.Hasta(6.62f);
        Assert.False(Movimiento);
        Assert.False(ui.joystick!.ActiveSelf);
        casa.Hasta(6.7f);
        Assert.True(Movimiento);
        Assert.True(ui.joystick.ActiveSelf && ui.configuracion!.ActiveSelf);
        Assert.Equal(Vector3.Zero, Parpadeo.Transform.LocalPosition);
    }
}
