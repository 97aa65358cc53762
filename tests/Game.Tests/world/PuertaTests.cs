/*
 * Plays out how a door opens, shuts, lets the player through and holds up the psychopath who walks
 * into it. A test builds its doors inside the EscenaPsicopata callback through Puerta(), then
 * drives them with accion_general or atravesar_puerta and lets game time pass with e.Segundos. The
 * assertions read the door's flags, its collider and his animator between those waits, so the
 * length of a wait is part of what is tested.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

[Collection("scenes")]
public sealed class PuertaTests
{
    /// <summary>A door as the house has them: its leaf across a doorway at z = 3, hinged at x = -0.5.</summary>
    private static Puerta Puerta(bool marcada = false, EstadoPuerta estado = EstadoPuerta.Cerrada)
    {
        // The object's origin is the hinge and the collider is pushed 0.5 along x, so the leaf
        // spans x = -0.5 to 0.5 and turning the object swings it about its edge. Puerta is added
        // last, when the Animator and the collider are already there to be found.
        var bisagra = new GameObject("Bisagra") { Tag = "Puerta", Layer = Layers.NameToLayer("ElementoConColision") };
        bisagra.Transform.Position = new Vector3(-0.5f, 0, 3);
        bisagra.AddComponent<Animator>().controller = AnimatorController.Resolve("puerta");
        var c = bisagra.AddComponent<BoxCollider>();
        c.center = new Vector3(0.5f, 1.1f, 0);
        c.size = new Vector3(1f, 2.2f, 0.05f);
        var p = bisagra.AddComponent<Puerta>();
        p.iniciarPsicopata = marcada;
        p.estado = estado;
        return p;
    }

    [Fact]
    public void Se_abre_y_se_cierra_con_cada_uso_y_vuelve_solida_al_terminar_de_girar()
    {
        Puerta puerta = null!;
        Puerta abierta = null!;
        using var e = new EscenaPsicopata(_ =>
        {
            puerta = Puerta();
            abierta = Puerta(estado: EstadoPuerta.Abierta);
            abierta.Transform.Position = new Vector3(10, 0, -10);
        });
        Assert.Equal(Accion.Agarrar, puerta.accion);
        Assert.False(puerta.colisionador!.isTrigger);
        Assert.True(abierta.esta_abierta && abierta.colisionador!.isTrigger);

        // A use flips esta_abierta at once, while the leaf has yet to turn. The collider is a
        // trigger meanwhile and is solid again within the second.
        puerta.accion_general();
        Assert.True(puerta.esta_abierta);
        Assert.True(puerta.colisionador.isTrigger);
        e.Segundos(1f);
        Assert.False(puerta.colisionador.isTrigger);
        Assert.InRange(MathF.Abs(puerta.Transform.LocalEulerAngles.Y - 90f), 0f, 1f);

        puerta.accion_general();
        Assert.False(puerta.esta_abierta);
        e.Segundos(1f);
        // DeltaAngle is signed and wraps, so a shut leaf resting at 359.5 degrees counts as -0.5
        // and passes, where a plain subtraction would give 359.5.
        Assert.InRange(MathX.DeltaAngle(0, puerta.Transform.LocalEulerAngles.Y), -1f, 1f);

        abierta.accion_general();
        Assert.False(abierta.esta_abierta);
    }

    [Fact]
    public void Cerrada_con_el_jugador_en_el_vano_sigue_atravesable_hasta_que_sale()
    {
        Puerta puerta = null!;
        using var e = new EscenaPsicopata(_ => puerta = Puerta(), jugador: new Vector3(0, 0, -18));
        // he stands facing the doorway: blind, he leaves the door to the player
        e.Vista.hacer_ojos_ciegos = true;
        // opened, and shut again at once on a player stepping into the doorway
        puerta.accion_general();
        // x = -0.2 and z = 3 lie within the shut leaf, so a solid collider here would overlap the
        // player.
        e.PonerJugador(new Vector3(-0.2f, 0, 3));
        e.Segundos(0.3f);
        Assert.True(puerta.jugador_dentro);
        Assert.True(puerta.esta_abierta, "not open after 0.3 s");
        puerta.accion_general();
        Assert.False(puerta.esta_abierta, "not shut at once");
        // Longer than the second a turn needs in the test above: the collider is still a trigger
        // because the player stands in the doorway, not because the leaf is moving.
        e.Segundos(1.2f);
        Assert.False(puerta.esta_abierta);
        Assert.True(puerta.colisionador!.isTrigger);
        e.PonerJugador(new Vector3(0, 0, 6));
        e.Segundos(0.2f);
        Assert.False(puerta.jugador_dentro);
        Assert.False(puerta.colisionador.isTrigger);
    }

    [Fact]
    public void La_puerta_marcada_lo_despierta_una_sola_vez()
    {
        Puerta puerta = null!;
        using var e = new EscenaPsicopata(_ => puerta = Puerta(marcada: true));
        var p = e.Psicopata;
        puerta.accion_general();
        Assert.IsType<EstadoPatrulla>(p.estado_actual);
        e.Segundos(0.2f);
        Assert.False(p.inactivo);
        // He is put in alert by hand so that a second waking would show as a return to patrol. The
        // two further uses cover one shutting and one opening.
        p.activar_estado(p.EstadoAlerta!);
        puerta.accion_general();
        puerta.accion_general();
        Assert.IsType<EstadoAlerta>(p.estado_actual);
    }

    [Fact]
    public void El_la_abre_al_tocarla_y_se_detiene_velocidad_por_cero_coma_cuatro_segundos()
    {
        Puerta puerta = null!;
        Puerta otra = null!;
        using var e = new EscenaPsicopata(_ =>
        {
            puerta = Puerta();
            otra = Puerta();
            // a second leaf in the same doorway, touched in the same step, inside the first one's pause
            otra.Transform.Position = new Vector3(-0.5f, 0, 3.01f);
        });
        var p = e.Psicopata;
        var anim = p.animator!;
        var destino = new GameObject("destino").Transform;
        destino.Position = new Vector3(0, 0, 10);
        p.nuevo_ruido(destino, true);
        // Read before he reaches the door, since the pause sets the animator's speed to 1.8 and
        // has to put this value back.
        var caminando = anim.speed;
        var velocidad = p.nav_mesh_agent!.speed;
        e.Segundos(5f, () => puerta.esta_abierta);
        Assert.True(puerta.esta_abierta);
        Assert.True(otra.esta_abierta);
        // The wait above ends as soon as its condition holds, so this is the moment of opening,
        // and the pause is measured from it.
        var abierta = Time.Now;
        Assert.True(p.nav_mesh_agent.isStopped);
        Assert.Equal(1.8f, anim.speed);
        Assert.Equal(1, anim.GetInteger("Estado"));
        e.Segundos(0.3f);
        Assert.Equal("Puerta", anim.StateName);

        e.Segundos(3f, () => !p.nav_mesh_agent.isStopped);
        // The pause lasts 0.4 times the agent's speed, in seconds: a speed of 2 would give 0.8 s,
        // accepted from 0.75 to 0.85.
        Assert.InRange(Time.Now - abierta, (velocidad * 0.4f) - 0.05f, (velocidad * 0.4f) + 0.05f);
        e.Segundos(0.3f);
        Assert.False(p.nav_mesh_agent.isStopped);
        Assert.Equal(caminando, anim.speed);
        Assert.Equal(0, anim.GetInteger("Estado"));
        Assert.Equal("Caminar", anim.StateName);

        // The same "Estado" 1 without a door is the alert pose, its own clip.
        p.activar_estado(p.EstadoAlerta!);
        e.Segundos(0.5f);
        Assert.Equal(1, anim.GetInteger("Estado"));
        Assert.Equal("Alerta", anim.StateName);
    }

    [Fact]
    public void Una_segunda_puerta_a_mitad_de_la_pausa_no_le_deja_la_velocidad_de_la_pose()
    {
        Puerta puerta = null!;
        Puerta otra = null!;
        using var e = new EscenaPsicopata(_ =>
        {
            puerta = Puerta();
            otra = Puerta();
            // out of his way: touched by hand a little later, inside the first door's pause
            otra.Transform.Position = new Vector3(19f, 0, 19f);
        });
        var p = e.Psicopata;
        var anim = p.animator!;
        var destino = new GameObject("destino").Transform;
        destino.Position = new Vector3(0, 0, 19);
        p.nuevo_ruido(destino, true);
        var caminando = anim.speed;
        e.Segundos(5f, () => puerta.esta_abierta);
        Assert.Equal(1.8f, anim.speed);
        e.Segundos(0.2f);
        Assert.True(p.nav_mesh_agent!.isStopped);
        // 0.2 s into the first pause the animator still runs at 1.8. Were that saved as his
        // walking speed, the last pause to end would restore it.
        p.atravesar_puerta(otra.GetComponent<Collider>()!);
        Assert.True(otra.esta_abierta);

        // Each pause ends by letting him walk on at his walking pace, never at the pose's 1.8.
        var pausa = p.nav_mesh_agent.speed * 0.4f;
        // Counted from the second touch, so the first pause, begun 0.2 s earlier, has run out as
        // well.
        e.Segundos(pausa + 0.05f);
        Assert.False(p.nav_mesh_agent.isStopped);
        Assert.Equal(caminando, anim.speed);
        Assert.Equal(0, anim.GetInteger("Estado"));
        Assert.IsType<EstadoPersecucion>(p.estado_actual);

        // Once both pauses are over, the next door saves his walking pace again.
        p.atravesar_puerta(puerta.GetComponent<Collider>()!);
        Assert.Equal(caminando, anim.speed); // an open door: no pause
        // An open door does not stop him, so it is shut directly before he touches it again.
        puerta.cerrar_la_puerta();
        p.atravesar_puerta(puerta.GetComponent<Collider>()!);
        Assert.Equal(1.8f, anim.speed);
        e.Segundos(pausa + 0.05f);
        Assert.Equal(caminando, anim.speed);
    }
}
