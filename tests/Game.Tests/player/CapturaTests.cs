/*
 * Plays deaths in the full house scene and checks when their effects arrive. Despierto must come
 * first in a test: it runs past the wake-up, puts the hammer's model in the hand and sets the
 * clock to zero, so later times count from the attack. Horario then walks through rows of time,
 * description and condition, moving the house's clock forward as it goes. The cases are a capture
 * with lives left, the sixth capture, a crouched one and an electrocution, which follows none of
 * the capture's timeline.
 */
using System.Numerics;
using Encierro.Platform.Animation;

namespace Encierro.Game.Tests.Player;

/// <summary>A capture in the real house: the death, the hour, the locked room and the psychopath's hold.</summary>
[Collection("scenes")]
public sealed class CapturaTests : IDisposable
{
    private readonly Casa casa = new();

    public void Dispose() => casa.Dispose();

    private Animator Animador => casa.Jugador.animador!;

    /// <summary>
    /// True only with both walking and looking enabled, so its negation shows that at least one of
    /// them is off.
    /// </summary>
    private bool Movimiento => casa.Jugador.controlador_fp!.Enabled && casa.Jugador.camara_fp!.Enabled;

    /// <summary>From the first frame to past the wake-up, with the player holding the hammer's model.</summary>
    private void Despierto()
    {
        casa.Hasta(7f);
        Assert.True(Movimiento);
        // Gives the capture something to take away; otherwise the check for an emptied hand would
        // pass on its own.
        ObjetosEnMano.activar_elemento(ObjetosEnMano.martillo, "");
        casa.Cero();
    }

    /// <summary>
    /// Steps the capture through a timeline: at each row's time its state must not hold yet just
    /// before, and must hold just after (a row at 0 is checked right after the attack).
    /// </summary>
    private void Horario(params (float T, string Que, Func<bool> Hecho)[] filas)
    {
        // Rows must be in rising order of time, since the clock only runs forward. A row at 0.5 is
        // checked at 0.46 and at 0.54.
        foreach (var (t, que, hecho) in filas)
        {
            if (t > 0f)
            {
                casa.Hasta(t - 0.04f);
                // A row joins several conditions, so this shows only that one of them was still
                // missing; the row's time is that of the last to arrive.
                Assert.False(hecho(), $"{que}: already at {t - 0.04f:0.00} s");
                casa.Hasta(t + 0.04f);
            }

            Assert.True(hecho(), $"{que}: not yet at {t + 0.04f:0.00} s");
        }
    }

    [Fact]
    public void Con_vidas_la_captura_sigue_su_horario_y_despierta_en_la_sala_una_hora_despues()
    {
        Despierto();
        var j = casa.Jugador;
        var ui = casa.Ui;
        var p = casa.Psicopata;
        var fuente = j.fuente_camara!;
        // Read before the capture, so the return is compared with the place known beforehand.
        var encerrado = j.posicion_encerrado;
        var textoHora = ui.hora!.GetComponent<Encierro.Platform.UI.Text>()!;
        j.Transform.Position = new Vector3(11.5f, 0.95f, 2.5f); // caught in the hall
        j.morir(true);

        // Each later row depends on the state left by the ones before; the last one shows him
        // patrolling again, which closes the cycle.
        Horario(
            (0f, "dead, frozen, looking at him, the hand emptied",
                () => j.muerto && !Movimiento && j.mirar_a!.Enabled && !EscenaDeJuego.ModelosVisibles().Any()),
            (0.5f, "blood, Morir, the hour added",
                () => ui.sangre!.ActiveSelf && Animador.StateName == "Morir" && casa.Estado.hora == 1),
            (4.0f, "the hour shown, an interstitial, he is held in the basement, the player back in the locked room",
                () => ui.hora.ActiveSelf && textoHora.text == "01:00" && casa.Interstitials() == 1 &&
                      p.inmovil && p.Transform.Position == p.punto_sotano!.Position &&
                      !j.muerto && !j.mirar_a!.Enabled && !ui.sangre!.ActiveSelf && ui.sangreEstatica!.ActiveSelf &&
                      Vector3.Distance(encerrado, j.Transform.Position) < 0.05f &&
                      Animador.StateName == "Examinar" && ui.parpado!.ActiveSelf && !Movimiento),
            (5.2f, "the hour-change clip",
                () => fuente.IsPlaying && fuente.clip == Sonidos.sonidos!.cambio_de_hora && fuente.volume == 0.7f),
            (8.0f, "the hour hidden", () => !ui.hora.ActiveSelf),
            (11.8f, "walking and looking back", () => Movimiento),
            (16.8f, "he patrols again", () => !p.inmovil && p.estado_actual is EstadoPatrulla));

        // Checked again at the end, so that a second hour, a second ad or a scene change later in
        // the sequence would be caught.
        Assert.Equal(1, casa.Estado.hora);
        Assert.Equal(1, casa.Interstitials());
        Assert.Equal("EscenaJuego", casa.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void La_sexta_captura_suma_la_hora_termina_el_juego_y_vuelve_al_menu()
    {
        Despierto();
        // Five hours are already gone, so the one added by this capture makes six and leaves no
        // lives.
        casa.Estado.hora = 5;
        var j = casa.Jugador;
        var ui = casa.Ui;
        j.morir(true);

        // The first half second is the same as with lives left; the paths part after the hour is
        // added.
        Horario(
            (0f, "dead", () => j.muerto && !Movimiento),
            (0.5f, "blood and the sixth hour: no lives left",
                () => ui.sangre!.ActiveSelf && casa.Estado.hora == 6 && casa.Estado.SinVidas()),
            (5.5f, "the game-over sign, the controls gone, the ending package, a blink, he is gone",
                () => ui.game_over!.ActiveSelf && !ui.joystick!.ActiveSelf && !ui.agacharse!.ActiveSelf &&
                      !ui.configuracion!.ActiveSelf && j.paquete_animacion_final!.ActiveSelf && ui.parpado!.ActiveSelf &&
                      !casa.Psicopata.GameObject.ActiveSelf && !ui.hora!.ActiveSelf && j.muerto),
            (19.5f, "the fade to black", () => ui.desvanecer!.ActiveSelf),
            (21.1f, "the menu", () => casa.World.Scenes.ActiveScene.Name == "EscenaMenu"));

        // Neither the hour, nor the ad, nor the locked room came.
        Assert.Equal(0, casa.Interstitials());
    }

    [Fact]
    public void Agachado_cae_con_Morir_2()
    {
        Despierto();
        // Crouching has to be set before the death, as it decides which fall is played.
        casa.Jugador.controlador_fp!.crouch = true;
        casa.Jugador.morir(true);
        // Just after 0.5 s, when the fall begins.
        casa.Hasta(0.54f);
        Assert.Equal("Morir_2", Animador.StateName);
    }

    [Fact]
    public void La_electrocucion_deja_el_objeto_en_la_mano_y_nunca_recarga()
    {
        Despierto();
        var martillo = casa.World.FindAll<Martillo>().First();
        // The slot is filled directly and the model was already shown by Despierto, so both can be
        // checked for staying as they are.
        Cartera.cartera.objeto_en_mano = martillo;
        casa.Jugador.electrocutar();
        Assert.Equal("Electrocutar", Animador.StateName);
        Assert.True(casa.Jugador.muerto);
        Assert.False(Movimiento);

        // Longer than either capture timeline, whose last events come at 16.8 s and 21.1 s, so a
        // late hour, wake-up or return to the menu would have shown.
        casa.Hasta(25f);
        Assert.Same(martillo, Cartera.cartera.objeto_en_mano);
        Assert.True(ObjetosEnMano.martillo!.ActiveSelf);
        Assert.Equal(0, casa.Estado.hora);
        Assert.False(casa.Ui.sangre!.ActiveSelf);
        Assert.True(casa.Jugador.muerto);
        Assert.Equal("EscenaJuego", casa.World.Scenes.ActiveScene.Name);
    }
}
