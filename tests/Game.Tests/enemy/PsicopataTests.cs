/*
 * Checks the psychopath's rules one at a time on the small floor of EscenaPsicopata: state
 * changes, noises, sight, attack range and being knocked out. A test brings him into a starting
 * condition through his own methods or flags, causes one event and steps time with Segundos before
 * reading the result. Many waits stop just short of a limit and then just past it, so their
 * lengths depend on the frames already run. Walls, doors and blind spots are passed to the scene's
 * constructor, to exist before he does.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

/// <summary>
/// Kept in one collection so that these tests do not run beside others that use the same global
/// log, input and random seed.
/// </summary>
[Collection("scenes")]
public sealed class PsicopataTests
{
    [Fact]
    public void Arranca_dormido_sin_estado_y_con_la_dificultad_copiada()
    {
        using var e = new EscenaPsicopata();
        Assert.True(e.Psicopata.inactivo);
        Assert.Null(e.Psicopata.estado_actual);
        // The patrol speed in use must equal the value kept for the difficulty,
        // velocidadPatrullaD.
        Assert.Equal(e.Psicopata.velocidadPatrullaD, e.Psicopata.velocidadPatrulla);
        // The three are joined with or, so one enabled state is enough to fail.
        Assert.False(e.Psicopata.EstadoPatrulla!.Enabled || e.Psicopata.EstadoAlerta!.Enabled || e.Psicopata.EstadoPersecucion!.Enabled);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Columns are the starting condition, the event and the state expected after it. The first two
    /// are matched as text in the switches below, so a misspelt one would run no case; "dormido"
    /// has none in the first switch because he starts asleep.
    /// </summary>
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
            // Stands at x and z 30, off the floor that ends at 20, so it can never get in his way;
            // it is there to be opened by the test.
            var hoja = EscenaPsicopata.Caja("Puerta", new Vector3(30, 1, 30), new Vector3(1, 2, 0.1f), "ElementoConColision", "Puerta");
            puerta = hoja.AddComponent<Puerta>();
            puerta.iniciarPsicopata = true;
            // a wall between him and the blind spot, so the player leaves it unseen
            EscenaPsicopata.Caja("Muro", new Vector3(0, 1.5f, 4), new Vector3(6, 3, 0.3f), "Estatico");
            // Covers z from 5 to 7, right behind the wall at z = 4.
            ciego = EscenaPsicopata.Caja("Ciego", new Vector3(0, 1, 6), new Vector3(2, 2, 2), "Ignore Raycast");
            ciego.GetComponent<Platform.Physics.BoxCollider>()!.isTrigger = true;
            ciego.AddComponent<PuntoCiego>();
        });
        var p = e.Psicopata;
        var lejos = new GameObject("lejos").Transform;
        // More than 13 units from where he starts, so he is still walking there when the event
        // comes.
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
                // A noise starts the chase state without the player being involved.
                p.nuevo_ruido(lejos, true);
                break;
            case "capturando":
                // A capture is imitated by setting its two flags by hand, with no player near him.
                p.activar_estado(p.EstadoAlerta!);
                p.atacando = true;
                p.inmovil = true;
                break;
        }

        // Six frames for the state just entered to start working.
        e.Segundos(0.1f);
        switch (suceso)
        {
            case "40 s":
                // One frame from the constructor, 0.1 s and 39.5 s make about 39.6 s, still
                // asleep; half a second more passes 40 s.
                e.Segundos(39.5f);
                Assert.Null(p.estado_actual);
                e.Segundos(0.5f);
                break;
            case "puerta marcada":
                // No time passes after this, so opening the marked door must change his state
                // within the call.
                puerta!.abrir_la_puerta();
                break;
            case "ruido":
                // Not forced, yet accepted, since it is far from any earlier destination. He must
                // be sent to the exact place without counting as hunting the player.
                p.nuevo_ruido(lejos, false);
                Assert.Equal(lejos.Position, p.destino_actual);
                Assert.False(p.persiguiendo);
                break;
            case "jugador visto":
                var f = p.Transform.Forward;
                // Placed 2.5 units ahead, inside his view but beyond the 1.25 at which he attacks.
                // The height of his facing is dropped to keep the player's feet level with his.
                e.PonerJugador(p.Transform.Position + (new Vector3(f.X, 0, f.Z) * 2.5f));
                e.Segundos(0.2f);
                Assert.True(p.persiguiendo);
                break;
            case "sale de un punto ciego":
                // The player is put into the blind spot and made his destination by hand, because
                // the wall keeps him from seeing it. Moving to z = 9 then leaves the trigger,
                // which ends at z = 7, and that is the event.
                e.PonerJugador(new Vector3(0, 0, 6));
                p.actualizar_destino(e.Jugador.posicion_para_la_persecucion(), Psicopata.TipoDeDestino.Jugador);
                e.Segundos(0.1f);
                e.PonerJugador(new Vector3(0, 0, 9));
                e.Segundos(0.1f);
                break;
            case "punto alcanzado":
            case "destino alcanzado":
                var antes = p.estado_actual;
                // Waits for a different state object, whatever it is; the table's check below
                // decides whether it is the right one.
                e.Segundos(30f, () => !ReferenceEquals(p.estado_actual, antes));
                // The agent may already be switched off once the new state has begun, and then
                // arrival cannot be asked of it.
                Assert.True(p.en_destino() || !p.nav_mesh_agent!.Enabled);
                break;
            case "fin de la alerta":
                // An alert lasts velocidadAlerta times 6 seconds. With the 0.1 s already spent
                // this stops 0.2 s before its end, and the next wait goes 0.2 s beyond it.
                e.Segundos((p.velocidadAlerta * 6f) - 0.3f);
                Assert.IsType<EstadoAlerta>(p.estado_actual);
                e.Segundos(0.4f);
                break;
            case "fin de la captura":
                // The reset clears both capture flags at once but leaves him inactive; he takes up
                // the patrol in the frames that follow.
                p.resetear_despues_del_ataque();
                Assert.True(p.inactivo);
                Assert.False(p.atacando || p.inmovil);
                e.Segundos(0.1f);
                Assert.False(p.inactivo);
                break;
        }

        Assert.Equal(hacia, p.estado_actual?.GetType().Name);
        // Exactly one state component may be enabled, so a change that forgot to switch off the
        // previous one fails here.
        Assert.Single(new Behaviour[] { p.EstadoPatrulla!, p.EstadoAlerta!, p.EstadoPersecucion! }, b => b.Enabled);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Columns are the case, whether the noise is forced, and whether he goes to it. Forcing
    /// overrides nearness to his last destination, but not an attack or being held.
    /// </summary>
    public static TheoryData<string, bool, bool> Ruidos => new()
    {
        { "lejos", false, true },
        { "cerca del ultimo destino", false, false },
        { "cerca del ultimo destino, forzado", true, true },
        { "atacando", true, false },
        { "retenido", true, false },
        { "dormido", false, true },
        { "desmayado", false, true },
    };

    [Theory]
    [MemberData(nameof(Ruidos))]
    public void Un_ruido_lo_manda_salvo_cerca_de_su_destino_o_atacando_o_retenido(string caso, bool forzar, bool va)
    {
        using var e = new EscenaPsicopata();
        var p = e.Psicopata;
        var primero = new GameObject("primero").Transform;
        primero.Position = new Vector3(5, 0, 5);
        // Gives him a last destination at (5, 0, 5) to measure the second noise against; asleep he
        // must have none, as the noise would wake him.
        if (caso != "dormido")
        {
            p.nuevo_ruido(primero, false);
            e.Segundos(0.1f);
        }

        var ruido = new GameObject("ruido").Transform;
        // The near noise is 0.3 units from the first destination, the other one more than 11.
        ruido.Position = caso.StartsWith("cerca", StringComparison.Ordinal) ? new Vector3(5.3f, 0, 5) : new Vector3(-6, 0, 3);
        switch (caso)
        {
            case "atacando":
                p.atacando = true;
                break;
            case "retenido":
                p.inmovil = true;
                break;
            case "desmayado":
                p.ragdoll(true);
                break;
        }

        // In the other cases he is put on alert, so finding him in the chase state afterwards
        // proves that the noise sent him.
        if (caso == "dormido")
        {
            // slow enough to be still on his way when the 40 s wake-up comes
            p.velocidadPersecucion = 0.1f;
        }
        else
        {
            p.activar_estado(p.EstadoAlerta!);
        }

        // For the refused noises the destination must still be this one.
        var antes = p.destino_actual;
        p.nuevo_ruido(ruido, forzar);
        if (caso == "desmayado")
        {
            // narrows the sight and chases, but the agent is off: no destination
            Assert.IsType<EstadoPersecucion>(p.estado_actual);
            Assert.Equal(antes, p.destino_actual);
            Assert.Equal(0.6f, e.Vista.Transform.LocalScale.X, 3);
            return;
        }

        Assert.Equal(va, p.estado_actual is EstadoPersecucion);
        // Both outcomes are checked in full: an accepted noise becomes the destination, a refused
        // one leaves the old one untouched.
        Assert.Equal(va ? ruido.Position : antes, p.destino_actual);
        if (caso == "dormido")
        {
            Assert.False(p.inactivo);
            e.Segundos(41f);
            // the later wake-up finds him awake and leaves the chase alone
            Assert.IsType<EstadoPersecucion>(p.estado_actual);
            // The noise is about 6.7 units away and 41 s at 0.1 units a second cover about 4.1, so
            // he must still be on his way. Had he arrived, the alert would hide what the late
            // wake-up did.
            Assert.True(Vector3.Distance(p.Transform.Position, ruido.Position) > 1f);
        }
    }

    [Fact]
    public void Ve_al_jugador_y_lo_sigue_sin_linea_dentro_de_la_capsula_hasta_que_sale()
    {
        // The wall spans x from 2.05 to 2.35 and z from -1 to 4, so the player can first stand on
        // his side of it at x = 1 and then behind it at x = 2.8.
        using var e = new EscenaPsicopata(_ =>
            EscenaPsicopata.Caja("Muro", new Vector3(2.2f, 1.5f, 1.5f), new Vector3(0.3f, 3, 5), "Estatico"));
        var p = e.Psicopata;
        // So slow that he moves some centimetres in this test and the wall stays between them.
        p.velocidadPersecucion = 0.3f;
        p.activar_estado(p.EstadoAlerta!);
        e.PonerJugador(new Vector3(1.0f, 0, 3.5f));
        e.Segundos(0.2f);
        Assert.True(e.Vista.en_zona);
        // Once he sees the player, the capsule that tracks takes over from the cone that spots;
        // one of the two is on at a time.
        Assert.True(e.Vista.capsule_collider!.Enabled);
        Assert.False(e.Vista.mesh_collider!.Enabled);
        Assert.True(e.Agitacion.activada);

        // behind the wall, still inside the tracking capsule: chased on, unseen
        e.PonerJugador(new Vector3(2.8f, 0, 2.0f));
        e.Segundos(0.3f);
        Assert.False(e.Vista.loVe);
        Assert.True(e.Vista.en_zona);
        Assert.True(p.persiguiendo);
        Assert.IsType<EstadoPersecucion>(p.estado_actual);

        // out of the capsule: the cone comes back
        e.PonerJugador(new Vector3(5.0f, 0, 18f));
        e.Segundos(0.2f);
        Assert.False(e.Vista.en_zona);
        Assert.True(e.Vista.mesh_collider.Enabled);
        Assert.False(e.Vista.capsule_collider.Enabled);
    }

    /// <summary>
    /// The limit is strict: 1.24 attacks, exactly 1.25 does not.
    /// </summary>
    [Theory]
    [InlineData(1.24f, true)]
    [InlineData(1.25f, false)]
    public void Ataca_solo_a_menos_de_un_metro_y_cuarto(float distancia, bool ataca)
    {
        using var e = new EscenaPsicopata();
        var p = e.Psicopata;
        p.activar_estado(p.EstadoAlerta!);
        e.Segundos(0.1f);
        // First shown at 4 units, out of reach, so that he has already noticed the player when the
        // distance is set.
        e.PonerJugador(new Vector3(0, 0, 4));
        e.Segundos(0.1f);
        // the body's centre stands where the distance is measured, level with his
        e.Jugador.Transform.Position = p.Transform.Position + new Vector3(0, 0.95f, 0) + (p.Transform.Forward * MathF.Sqrt((distancia * distancia) - (0.95f * 0.95f)));
        // A single frame, to leave him hardly any time to close in. The centre is 0.95 above his
        // feet, so for 1.24 the player stands sqrt(1.5376 - 0.9025) = 0.797 ahead, and for 1.25 it
        // is 0.812.
        e.Segundos(1f / 60f);
        Assert.True(e.Vista.loVe);
        Assert.Equal(ataca, p.atacando);
    }

    [Theory]
    [InlineData("fantasma")]
    [InlineData("ciego")]
    public void En_modo_fantasma_o_ciego_no_persigue(string caso)
    {
        GameObject? juego = null;
        using var e = new EscenaPsicopata(_ =>
        {
            juego = new GameObject("EstadoJuego");
            // The game state exists in both cases, so in the blind one the ghost flag is off and
            // blindness alone keeps him from chasing.
            juego.AddComponent<EstadoJuego>().modoFantasma = caso == "fantasma";
        });
        var p = e.Psicopata;
        e.Vista.hacer_ojos_ciegos = caso == "ciego";
        p.activar_estado(p.EstadoAlerta!);
        e.PonerJugador(new Vector3(0, 0, 1.6f));
        e.Segundos(0.3f);
        // The player is in plain view, so the missing chase is not for want of sight.
        Assert.True(e.Vista.loVe);
        Assert.False(p.persiguiendo);
        Assert.False(e.Vista.en_zona);
        Assert.False(p.atacando);
        // blind, the capsule still takes the cone's place; a ghost is never tracked
        Assert.Equal(caso == "ciego", e.Vista.capsule_collider!.Enabled);
        e.PonerJugador(new Vector3(0, 0, 0.9f));
        e.Segundos(0.3f);
        Assert.False(p.atacando);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Desmayado_diez_segundos_se_desvanece_desde_el_septimo_y_vuelve_en_el_punto_mas_lejano(bool segundoGolpe)
    {
        // The player's place decides where he comes back, see the check of the waypoint below.
        using var e = new EscenaPsicopata(jugador: new Vector3(-10, 0, 0));
        var p = e.Psicopata;
        p.tiempoDormir = 10f;
        var cuerpo = p.mesh_psicopata[0];
        var huesos = p.huesos;
        Assert.True(huesos.Length >= 10);
        // Later waits are worked out from this moment, so rounding to frames does not add up over
        // the test.
        var inicio = Time.Now;
        p.ragdoll(true);
        Assert.True(p.desmayado);
        // Walking and animation must both be off, or they would pull against the falling bones.
        Assert.False(p.nav_mesh_agent!.Enabled || p.animator!.Enabled);
        Assert.True(p.drag_rigidbody!.Enabled);
        Assert.All(huesos, h => Assert.False(h.cuerpo!.isKinematic));
        Assert.All(huesos, h => Assert.True(h.cuerpo!.useGravity));

        // Taken before any frame runs, so these are the bones' places before the fall.
        var poses = huesos.ToDictionary(h => h, h => (h.Transform.LocalPosition, h.Transform.LocalEulerAngles));
        var caida = huesos.First(h => h.Name == "Pelvis").Transform.Position.Y;
        e.Segundos(5f);
        Assert.True(huesos.First(h => h.Name == "Pelvis").Transform.Position.Y < caida - 0.3f, "the body did not fall");
        if (segundoGolpe)
        {
            // A second blow at 5 s, while he is already down, must not restart the ten seconds.
            p.ragdoll(true);
        }

        // Just before the seventh second he is still opaque; half a second later body and knife
        // have the transparent material, partly faded.
        e.Segundos(6.9f - (Time.Now - inicio));
        Assert.Same(p.psicopata_difuso, cuerpo.materials[0]);
        e.Segundos(0.5f);
        Assert.Same(p.psicopata_transparente, cuerpo.materials[0]);
        Assert.Same(p.psicopata_transparente, p.mesh_cuchillo!.materials[0]);
        Assert.InRange(p.psicopata_transparente!.Color.A, 0.5f, 0.99f);
        Assert.True(p.desmayado);
        // At 9.95 s he is still out and at 10.15 s he is up, counted from the first blow in both
        // cases.
        e.Segundos(9.95f - (Time.Now - inicio));
        Assert.True(p.desmayado);
        e.Segundos(0.2f);
        Assert.False(p.desmayado);
        Assert.True(p.nav_mesh_agent.Enabled && p.animator.Enabled);
        Assert.False(p.drag_rigidbody.Enabled);
        Assert.All(huesos, h => Assert.True(h.cuerpo!.isKinematic));
        // The bones must be back where they were before the fall, or he would walk on in a
        // crumpled pose.
        Assert.All(huesos, h => Assert.True(Vector3.Distance(poses[h].LocalPosition, h.Transform.LocalPosition) < 0.01f, h.Name));
        Assert.Same(p.psicopata_difuso, cuerpo.materials[0]);
        // Farthest is meant from the player: from (-10, 0, 0), B is about 19.7 away, C 15.6 and A
        // 8.2. Measured from where he fell, C would win with 12 against 11.3. Height is left out
        // of the comparison.
        var b = e.Puntos[1].Position;
        Assert.True(Vector3.Distance(new Vector3(b.X, 0, b.Z), new Vector3(p.Transform.Position.X, 0, p.Transform.Position.Z)) < 0.2f,
            $"at {p.Transform.Position}");
        Assert.Equal(Quaternion.Identity, p.Transform.Rotation);

        // one recovery only: nothing fades or moves him again
        var donde = p.Transform.Position;
        // Watches 6 s more, from about 10.2 to 16.2 s, which covers 15 s, when a recovery counted
        // from the second blow would come.
        for (var i = 0; i < 12; i++)
        {
            e.Segundos(0.5f);
            Assert.False(p.desmayado);
            Assert.Same(p.psicopata_difuso, cuerpo.materials[0]);
            Assert.Equal(donde, p.Transform.Position);
        }
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("dormido")]
    [InlineData("alerta")]
    public void Desmayado_cae_donde_estaba_sin_que_su_propia_caja_lo_empuje(string estado)
    {
        using var e = new EscenaPsicopata(jugador: new Vector3(-10, 0, 0));
        var p = e.Psicopata;
        if (estado == "alerta")
        {
            // the alert turns his solid box on; the bones lie inside it
            p.activar_estado(p.EstadoAlerta!);
        }

        e.Segundos(0.2f);
        // Makes sure the two cases really differ: the solid box is off while he sleeps and on
        // during the alert.
        Assert.Equal(estado == "alerta", p.collider_solido!.Enabled);
        var pelvis = p.huesos.First(h => h.Name == "Pelvis");
        var pie = p.Transform.Position;
        p.ragdoll(true);
        // Keeps the highest speed of any bone over 2 s, since a push out of the box would show as
        // a short burst that a reading at the end could miss.
        var rapidez = 0f;
        for (var i = 0; i < 120; i++)
        {
            e.Segundos(1f / 60f);
            rapidez = MathF.Max(rapidez, p.huesos.Max(h => h.cuerpo!.Velocity.Length()));
        }

        // Drift is measured on the floor plane from where his feet were; the fall itself is
        // checked separately by the pelvis's height.
        var d = pelvis.Transform.Position - pie;
        Assert.True(new Vector2(d.X, d.Z).Length() < 0.8f, $"the body was pushed to {pelvis.Transform.Position}");
        Assert.True(rapidez < 3.5f, $"a bone flew at {rapidez} u/s");
        Assert.True(pelvis.Transform.Position.Y < 0.5f, "the body did not fall");
    }
}
