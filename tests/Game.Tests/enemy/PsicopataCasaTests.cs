/*
 * Plays the psychopath in the whole house, where stairs, doors, floors and sight lines are those
 * of the game. Tests let time pass with casa.Segundos, whose optional condition ends the wait
 * early, and place the player with PonerJugador. They then read his current state, or the log of
 * state changes in casa.Cambios with their times and places. Waits have generous limits, so it is
 * the asserts after them that decide whether the awaited moment came.
 */
using System.Numerics;
using Encierro.Game.Tests.Scenes;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because Log.ErrorCount
/// and other state are global.
/// </summary>
[Collection("scenes")]
public sealed class PsicopataCasaTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees a house that another one
    /// changed.
    /// </summary>
    private readonly CasaConPsicopata casa = new();

    public void Dispose() => casa.Dispose();

    [Fact]
    public void Duerme_de_pie_con_la_cabeza_gacha()
    {
        casa.Segundos(2);
        var anim = casa.Psicopata.GetComponent<Animator>()!;
        Assert.Equal("Dormir", anim.StateName);
        var cabeza = casa.Psicopata.Transform.Find("Cuerpo/Pelvis/Torso/Cabeza")!;
        // A turn of 45 to 65 degrees about x is the bowed head of the sleeping pose.
        Assert.InRange(cabeza.LocalEulerAngles.X, 45, 65);
        // Sleep is not one of his states: until he wakes there is no current state at all.
        Assert.Null(casa.Psicopata.estado_actual);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Duerme_cuarenta_segundos_y_patrulla_tres_puntos_abriendo_puertas()
    {
        // Some doors may already stand open, so the count at the start is the base for the check
        // at the end.
        var puertas = casa.World.FindAll<Puerta>();
        var abiertasAlEmpezar = puertas.Count(p => p.esta_abierta);
        // Brackets the wake-up at 40 s: at 39.5 s nothing has changed yet, and one second later
        // the patrol must be the first entry in the log, stamped within 0.1 s of 40.
        casa.Segundos(39.5f);
        Assert.True(casa.Psicopata.inactivo);
        Assert.Empty(casa.Cambios);
        casa.Segundos(1f);
        Assert.Equal("EstadoPatrulla", casa.Cambios[0].Estado);
        Assert.InRange(casa.Cambios[0].Tiempo, 40f, 40.1f);

        var puntos = casa.Psicopata.EstadoPatrulla!.puntos_de_camino.Select(p => p.Position).ToArray();
        // Reaching a waypoint puts him on alert, so the third alert stands for the third point
        // reached; the wait usually needs less than the 240 s.
        casa.Segundos(240f, () => casa.Cambios.Count(c => c.Estado == "EstadoAlerta") >= 3);
        var alertas = casa.Cambios.Where(c => c.Estado == "EstadoAlerta").ToList();
        Assert.True(alertas.Count >= 3, string.Join("\n", casa.Cambios));
        foreach (var a in alertas)
        {
            // The place logged with the change must be within 1 unit of a waypoint, which rules
            // out an alert begun halfway.
            Assert.Contains(puntos, p => Vector3.Distance(p, a.Donde) < 1f);
        }

        Assert.True(puertas.Count(p => p.esta_abierta) > abiertasAlEmpezar, "he opened no door");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Una_botella_tirada_en_el_recibidor_lo_despierta_y_lo_lleva_a_ella()
    {
        casa.Segundos(1f);
        // Behind the camera's watched floor by the exit door, which would tell him where the player is.
        casa.PonerJugador(new Vector3(12.5f, 0, 3.8f), -90);
        casa.Segundos(0.5f);
        // The player standing there has not woken him, so the waking below is due to the bottle.
        Assert.Null(casa.Psicopata.estado_actual);
        var botella = casa.World.FindAll<Botella>()[0];
        // The noise has to come from the bottle's own actions, not from a call to nuevo_ruido, so
        // the whole chain from the throw to his hearing is tested.
        botella.accion_general();
        botella.accion_secundaria(true);
        casa.Segundos(3f, () => casa.Psicopata.estado_actual != null);
        Assert.IsType<EstadoPersecucion>(casa.Psicopata.estado_actual);
        // The chase state also serves for walking to a noise; persiguiendo is what tells a hunt
        // for the player apart from it.
        Assert.False(casa.Psicopata.persiguiendo);
        Assert.False(casa.Psicopata.inactivo);
        // Kept as a value now, because his destination may change before the last check compares
        // where he stopped.
        var ruido = casa.Psicopata.destino_actual;
        Assert.True(Vector3.Distance(ruido, botella.Transform.Position) < 0.5f, $"noise at {ruido}, bottle at {botella.Transform.Position}");

        // Out of his way, upstairs, so nothing but the noise leads him.
        casa.PonerJugador(new Vector3(3f, 3.2f, 3f));
        // He goes on alert when he reaches his destination, so this waits for his arrival.
        casa.Segundos(40f, () => casa.Psicopata.estado_actual is EstadoAlerta);
        Assert.IsType<EstadoAlerta>(casa.Psicopata.estado_actual);
        Assert.True(Vector3.Distance(casa.Psicopata.Transform.Position, ruido) < 1f, $"stopped at {casa.Psicopata.Transform.Position}");
        // The basement door lies on his way up, so he must have opened it himself.
        Assert.True(SceneObjects.Find(casa.World.Scenes.ActiveScene, "Casa/Puertas/PuertaSotano")!
            .GetComponentInChildren<Puerta>()!.esta_abierta);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Un_jugador_en_su_camino_es_perseguido_y_atacado()
    {
        casa.Segundos(1f);
        // Woken by a noise in the hall, he comes up the stairs and through the basement door.
        var ruido = new GameObject("ruido");
        ruido.Transform.Position = new Vector3(9.5f, 0, 3.5f);
        casa.Psicopata.nuevo_ruido(ruido.Transform, true);
        // About 1.8 units from the noise, so following the noise brings him within sight of the
        // player.
        casa.PonerJugador(new Vector3(10.5f, 0, 2.0f), -30);
        var agitacion = casa.World.FindFirst<Agitacion>()!;
        var persiguio = false;
        var agitado = false;
        // The flags are gathered with |= because either could be down again by the time he
        // attacks, which is what ends the wait.
        casa.Segundos(40f, () =>
        {
            persiguio |= casa.Psicopata.persiguiendo;
            agitado |= agitacion.activada;
            return casa.Psicopata.atacando;
        });
        Assert.True(persiguio, "never chased the player");
        Assert.True(agitado, "the tension layer never rose");
        Assert.True(casa.Psicopata.atacando, "never attacked");
        // The attack begins only below 1.25 units, the same limit PsicopataTests checks from both
        // sides.
        Assert.True(Vector3.Distance(casa.Psicopata.Transform.Position, casa.Jugador.Transform.Position) < 1.25f);
        Assert.Equal(2, casa.Psicopata.GetComponent<Animator>()!.GetInteger("Estado"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Cada_suelo_de_la_casa_tiene_sus_pasos()
    {
        var pasos = casa.Psicopata.pasos!;
        // A surface counts as covered only with two or more step sounds.
        var conPasos = pasos.footsteps.Where(f => f.stepSounds.Count >= 2).Select(f => f.SurfaceTag).ToHashSet();
        var piso = Layers.NameToLayer("PisoAgente");
        // Floors are found by layer, so a floor added to the house later is checked too, and the
        // message names the one that fails.
        var suelos = casa.World.FindAll<Collider>().Where(c => c.GameObject.Layer == piso && !c.isTrigger).ToList();
        Assert.NotEmpty(suelos);
        foreach (var c in suelos)
        {
            var s = c.GetComponent<Superficie>();
            Assert.True(s != null && conPasos.Contains(s.nombre), $"{c.GameObject.Name}: no steps for its surface");
            // One floor can hold zones of other surfaces, such as a rug, and these need steps as
            // well.
            Assert.All(s.zonas, z => Assert.Contains(z.nombre, conPasos));
        }

        (Vector3 Donde, string Superficie)[] lugares =
        [
            (new Vector3(11.0f, 0, 3.0f), "Madera"), // hall
            (new Vector3(3.0f, 0, 3.5f), "Alfombra"), // the living room's rug
            (new Vector3(4.5f, 0, 8.0f), "Baldosa"), // kitchen
            (new Vector3(9.0f, -3.0f, 8.0f), "Cemento"), // basement
            (new Vector3(17.2f, 1.6f, 3.4f), "Escalera"), // stairs up
            (new Vector3(10.0f, 3.2f, 7.0f), "Madera"), // upper corridor
            (new Vector3(3.0f, 3.2f, 3.0f), "Alfombra"), // big bedroom
            (new Vector3(3.0f, 3.2f, 10.0f), "Baldosa"), // bathroom
        ];
        var fuente = casa.Psicopata.fuentePasos!;
        foreach (var (donde, superficie) in lugares)
        {
            // Warp sets him down without walking and returns false when there is no walkable floor
            // there. No frame runs before the surface is read, so the reading must follow his
            // position at once.
            Assert.True(casa.Psicopata.nav_mesh_agent!.Warp(donde), $"no floor at {donde}");
            Assert.Equal(superficie, casa.Psicopata.SuperficieTag());
            pasos.PlayFootstepSounds(fuente);
            // The surface name in lower case is part of the clip's name, as in footsteps_madera_
            // for Madera; the ending is left open because a surface has several clips.
            Assert.StartsWith($"footsteps_{superficie.ToLowerInvariant()}_", fuente.clip!.Name);
        }
    }
}
