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

    private bool Movimiento => casa.Jugador.controlador_fp!.Enabled && casa.Jugador.camara_fp!.Enabled;

    /// <summary>From the first frame to past the wake-up, with the player holding the hammer's model.</summary>
    private void Despierto()
    {
        casa.Hasta(7f);
        Assert.True(Movimiento);
        ObjetosEnMano.activar_elemento(ObjetosEnMano.martillo, "");
        casa.Cero();
    }

    [Fact]
    public void Con_vidas_la_captura_sigue_su_horario_y_despierta_en_la_sala_una_hora_despues()
    {
        Despierto();
        var j = casa.Jugador;
        var ui = casa.Ui;
        var fuente = j.fuente_camara!;
        var encerrado = j.posicion_encerrado;
        j.Transform.Position = new Vector3(11.5f, 0.95f, 2.5f); // caught in the hall
        j.morir(true);

        // t = 0
        Assert.True(j.muerto);
        Assert.False(Movimiento);
        Assert.True(j.mirar_a!.Enabled);
        Assert.Empty(EscenaDeJuego.ModelosVisibles());

        casa.Hasta(0.46f);
        Assert.False(ui.sangre!.ActiveSelf);
        Assert.Equal(0, casa.Estado.hora);
        casa.Hasta(0.54f);
        Assert.True(ui.sangre.ActiveSelf);
        Assert.Equal("Morir", Animador.StateName);
        Assert.Equal(1, casa.Estado.hora);

        casa.Hasta(3.96f);
        Assert.False(ui.hora!.ActiveSelf);
        Assert.Equal(0, casa.Interstitials());
        Assert.True(j.muerto);
        casa.Hasta(4.04f);
        Assert.True(ui.hora.ActiveSelf);
        Assert.Equal("01:00", ui.hora.GetComponent<Encierro.Platform.UI.Text>()!.text);
        Assert.Equal(1, casa.Interstitials());
        Assert.Equal(casa.Psicopata.punto_sotano!.Position, casa.Psicopata.Transform.Position);
        Assert.True(casa.Psicopata.inmovil);
        Assert.False(j.muerto);
        Assert.False(j.mirar_a.Enabled);
        Assert.False(ui.sangre.ActiveSelf);
        Assert.True(ui.sangreEstatica!.ActiveSelf);
        Assert.True(Vector3.Distance(encerrado, j.Transform.Position) < 0.05f, $"at {j.Transform.Position}");
        Assert.Equal("Examinar", Animador.StateName);
        Assert.True(ui.parpado!.ActiveSelf);
        Assert.False(Movimiento);

        casa.Hasta(5.16f);
        Assert.False(fuente.IsPlaying && fuente.clip == Sonidos.sonidos!.cambio_de_hora);
        casa.Hasta(5.24f);
        Assert.True(fuente.IsPlaying);
        Assert.Same(Sonidos.sonidos!.cambio_de_hora, fuente.clip);
        Assert.Equal(0.7f, fuente.volume);

        casa.Hasta(7.96f);
        Assert.True(ui.hora.ActiveSelf);
        casa.Hasta(8.04f);
        Assert.False(ui.hora.ActiveSelf);

        casa.Hasta(11.76f);
        Assert.False(Movimiento);
        casa.Hasta(11.84f);
        Assert.True(Movimiento);

        casa.Hasta(16.76f);
        Assert.True(casa.Psicopata.inmovil);
        casa.Hasta(16.84f);
        Assert.False(casa.Psicopata.inmovil);
        Assert.Equal(1, casa.Estado.hora);
        Assert.Equal("EscenaJuego", casa.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void La_sexta_captura_suma_la_hora_termina_el_juego_y_vuelve_al_menu()
    {
        Despierto();
        casa.Estado.hora = 5;
        var j = casa.Jugador;
        var ui = casa.Ui;
        j.morir(true);

        casa.Hasta(0.54f);
        Assert.Equal(6, casa.Estado.hora);
        Assert.True(casa.Estado.SinVidas());
        Assert.True(ui.sangre!.ActiveSelf);

        casa.Hasta(5.46f);
        Assert.False(ui.game_over!.ActiveSelf);
        Assert.True(ui.configuracion!.ActiveSelf);
        casa.Hasta(5.54f);
        Assert.True(ui.game_over.ActiveSelf);
        Assert.False(ui.joystick!.ActiveSelf || ui.agacharse!.ActiveSelf || ui.configuracion.ActiveSelf);
        Assert.True(j.paquete_animacion_final!.ActiveSelf);
        Assert.True(ui.parpado!.ActiveSelf);
        Assert.False(casa.Psicopata.GameObject.ActiveSelf);
        // Neither the hour, nor the ad, nor the locked room.
        Assert.False(ui.hora!.ActiveSelf);
        Assert.Equal(0, casa.Interstitials());
        Assert.True(j.muerto);

        casa.Hasta(19.46f);
        Assert.False(ui.desvanecer!.ActiveSelf);
        casa.Hasta(19.54f);
        Assert.True(ui.desvanecer.ActiveSelf);

        casa.Hasta(21.04f);
        Assert.Equal("EscenaJuego", casa.World.Scenes.ActiveScene.Name);
        casa.Hasta(21.16f);
        Assert.Equal("EscenaMenu", casa.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Agachado_cae_con_Morir_2()
    {
        Despierto();
        casa.Jugador.controlador_fp!.crouch = true;
        casa.Jugador.morir(true);
        casa.Hasta(0.54f);
        Assert.Equal("Morir_2", Animador.StateName);
    }

    [Fact]
    public void La_electrocucion_deja_el_objeto_en_la_mano_y_nunca_recarga()
    {
        Despierto();
        var martillo = casa.World.FindAll<Martillo>().First();
        Cartera.cartera.objeto_en_mano = martillo;
        casa.Jugador.electrocutar();
        Assert.Equal("Electrocutar", Animador.StateName);
        Assert.True(casa.Jugador.muerto);
        Assert.False(Movimiento);

        casa.Hasta(25f);
        Assert.Same(martillo, Cartera.cartera.objeto_en_mano);
        Assert.True(ObjetosEnMano.martillo!.ActiveSelf);
        Assert.Equal(0, casa.Estado.hora);
        Assert.False(casa.Ui.sangre!.ActiveSelf);
        Assert.True(casa.Jugador.muerto);
        Assert.Equal("EscenaJuego", casa.World.Scenes.ActiveScene.Name);
    }
}
