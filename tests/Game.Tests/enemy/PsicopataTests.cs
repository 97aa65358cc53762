using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

[Collection("scenes")]
public sealed class PsicopataTests
{
    [Fact]
    public void Arranca_dormido_sin_estado_y_con_la_dificultad_copiada()
    {
        using var e = new EscenaPsicopata();
        Assert.True(e.Psicopata.inactivo);
        Assert.Null(e.Psicopata.estado_actual);
        Assert.Equal(e.Psicopata.velocidadPatrullaD, e.Psicopata.velocidadPatrulla);
        Assert.False(e.Psicopata.EstadoPatrulla!.Enabled || e.Psicopata.EstadoAlerta!.Enabled || e.Psicopata.EstadoPersecucion!.Enabled);
        Assert.Equal(0, Log.ErrorCount);
    }

    public static TheoryData<string, string, string> Transiciones => new()
    {
        { "dormido", "40 s", nameof(EstadoPatrulla) },
        { "dormido", "puerta marcada", nameof(EstadoPatrulla) },
        { "dormido", "ruido", nameof(EstadoPersecucion) },
        { "patrulla", "ruido", nameof(EstadoPersecucion) },
        { "alerta", "ruido", nameof(EstadoPersecucion) },
        { "patrulla", "jugador visto", nameof(EstadoPersecucion) },
        { "alerta", "jugador visto", nameof(EstadoPersecucion) },
        { "persecucion", "sale de un punto ciego", nameof(EstadoAlerta) },
        { "patrulla", "punto alcanzado", nameof(EstadoAlerta) },
        { "persecucion", "destino alcanzado", nameof(EstadoAlerta) },
        { "alerta", "fin de la alerta", nameof(EstadoPatrulla) },
        { "capturando", "fin de la captura", nameof(EstadoPatrulla) },
    };

    [Theory]
    [MemberData(nameof(Transiciones))]
    public void Cambia_de_estado_como_dice_la_tabla(string desde, string suceso, string hacia)
    {
        Puerta? puerta = null;
        GameObject? ciego = null;
        using var e = new EscenaPsicopata(x =>
        {
            var hoja = EscenaPsicopata.Caja("Puerta", new Vector3(30, 1, 30), new Vector3(1, 2, 0.1f), "ElementoConColision", "Puerta");
            puerta = hoja.AddComponent<Puerta>();
            puerta.iniciarPsicopata = true;
            // a wall between him and the blind spot, so the player leaves it unseen
            EscenaPsicopata.Caja("Muro", new Vector3(0, 1.5f, 4), new Vector3(6, 3, 0.3f), "Estatico");
            ciego = EscenaPsicopata.Caja("Ciego", new Vector3(0, 1, 6), new Vector3(2, 2, 2), "Ignore Raycast");
            ciego.GetComponent<Platform.Physics.BoxCollider>()!.isTrigger = true;
            ciego.AddComponent<PuntoCiego>();
        });
        var p = e.Psicopata;
        var lejos = new GameObject("lejos").Transform;
        lejos.Position = new Vector3(12, 0, -6);
        switch (desde)
        {
            case "patrulla":
                p.activar_estado(p.EstadoPatrulla!);
                break;
            case "alerta":
                p.activar_estado(p.EstadoAlerta!);
                break;
            case "persecucion":
                p.nuevo_ruido(lejos, true);
                break;
            case "capturando":
                p.activar_estado(p.EstadoAlerta!);
                p.atacando = true;
                p.inmovil = true;
                break;
        }

        e.Segundos(0.1f);
        switch (suceso)
        {
            case "40 s":
                e.Segundos(39.5f);
                Assert.Null(p.estado_actual);
                e.Segundos(0.5f);
                break;
            case "puerta marcada":
                puerta!.abrir_la_puerta();
                break;
            case "ruido":
                p.nuevo_ruido(lejos, false);
                Assert.Equal(lejos.Position, p.destino_actual);
                Assert.False(p.persiguiendo);
                break;
            case "jugador visto":
                var f = p.Transform.Forward;
                e.PonerJugador(p.Transform.Position + (new Vector3(f.X, 0, f.Z) * 2.5f));
                e.Segundos(0.2f);
                Assert.True(p.persiguiendo);
                break;
            case "sale de un punto ciego":
                e.PonerJugador(new Vector3(0, 0, 6));
                p.actualizar_destino(e.Jugador.posicion_para_la_persecucion(), Psicopata.TipoDeDestino.Jugador);
                e.Segundos(0.1f);
                e.PonerJugador(new Vector3(0, 0, 9));
                e.Segundos(0.1f);
                break;
            case "punto alcanzado":
            case "destino alcanzado":
                var antes = p.estado_actual;
                e.Segundos(30f, () => !ReferenceEquals(p.estado_actual, antes));
                Assert.True(p.en_destino() || !p.nav_mesh_agent!.Enabled);
                break;
            case "fin de la alerta":
                e.Segundos((p.velocidadAlerta * 6f) - 0.3f);
                Assert.IsType<EstadoAlerta>(p.estado_actual);
                e.Segundos(0.4f);
                break;
            case "fin de la captura":
                p.resetear_despues_del_ataque();
                Assert.True(p.inactivo);
                Assert.False(p.atacando || p.inmovil);
                e.Segundos(0.1f);
                Assert.False(p.inactivo);
                break;
        }

        Assert.Equal(hacia, p.estado_actual?.GetType().Name);
        Assert.Single(new Behaviour[] { p.EstadoPatrulla!, p.EstadoAlerta!, p.EstadoPersecucion! }, b => b.Enabled);
        Assert.Equal(0, Log.ErrorCount);
    }
}
