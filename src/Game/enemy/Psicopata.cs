/*
 * Coordinates the enemy: three state behaviours patrol, chase and wait, and call back here for the
 * agent, the animator and the next state. activar_estado disables the current state before
 * enabling the next, and the states begin their work in OnEnable. Invoke wakes him 40 seconds
 * after Start unless a destination came sooner; noises enter through nuevo_ruido. The flags
 * atacando, inmovil, desmayado and inactivo gate movement or footsteps. ragdoll(true) hands the
 * body to the physics and starts the timed recovery, which calls ragdoll(false) and moves him to
 * the waypoint farthest from the player.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>
/// The psychopath's controller: destination and its kind, the flags the rest of him reads, the
/// tuning by difficulty, the one noise entry of the world, the switch between his three state
/// behaviours, doors, footsteps, the drag sound, the attack and the knock-out.
/// </summary>
public sealed class Psicopata : Behaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public enum ModoPsicopata
    {
        Patrulla = 0,
        Persecucion = 1,
        Alerta = 2,
    }

    public enum TipoDeDestino
    {
        Jugador = 0,
        Objeto = 1,
        PuntoDeDestino = 2,
    }

    /// <summary>
    /// Animator speed during the pause at a door, whatever the difficulty or the walking speed.
    /// </summary>
    private const float PoseDePuerta = 1.8f;

    /// <summary>
    /// The four values in force; aplicar_dificultad overwrites them at Start, so tuning belongs in
    /// the sets below.
    /// </summary>
    public float velocidadPatrulla;
    public float velocidadPersecucion;
    public float velocidadAlerta;
    /// <summary>
    /// Seconds from the knock-out to getting up, the last 3 of them spent fading.
    /// </summary>
    public float tiempoDormir;

    /// <summary>
    /// One set per difficulty, told by the last letter: F for Facil, N for Normal, D for Dificil, E
    /// for both Extrema and Fantasma.
    /// </summary>
    public float velocidadPatrullaF;
    public float velocidadPersecucionF;
    public float velocidadAlertaF;
    public float tiempoDormirF;
    public float velocidadPatrullaN;
    public float velocidadPersecucionN;
    public float velocidadAlertaN;
    public float tiempoDormirN;
    public float velocidadPatrullaD;
    public float velocidadPersecucionD;
    public float velocidadAlertaD;
    public float tiempoDormirD;
    public float velocidadPatrullaE;
    public float velocidadPersecucionE;
    public float velocidadAlertaE;
    public float tiempoDormirE;

    public Transform? ojos;
    public Material? psicopata_difuso;
    public Material? psicopata_transparente;
    public AudioSource? fuenteExtra;
    public AudioSource? fuentePasos;

    // The figure is jointed: its body is several renderers, faded together.
    public List<MeshRenderer> mesh_psicopata = [];
    public MeshRenderer? mesh_cuchillo;
    public MeshRenderer? mesh_gancho;
    public Transform? punto_sotano;

    public NavMeshAgent? nav_mesh_agent;
    /// <summary>
    /// The last destination handed to the agent, not the last one asked for; nuevo_ruido measures
    /// new noises against it.
    /// </summary>
    public Vector3 destino_actual;
    public Behaviour? estado_actual;
    public Animator? animator;
    public float velocidad_animacion_guardada;
    public EstadoPatrulla? EstadoPatrulla;
    public EstadoAlerta? EstadoAlerta;
    public EstadoPersecucion? EstadoPersecucion;
    public Hueso[] huesos = [];
    public DragRigidbody? drag_rigidbody;
    /// <summary>
    /// True from Start until a destination is accepted; meanwhile he makes no footsteps and
    /// despertar may still act.
    /// </summary>
    public bool inactivo;
    public bool atacando;
    public Jugador? jugador;
    public bool desmayado;
    public VistaPsicopata? vista_psicopata;
    public bool persiguiendo;
    /// <summary>
    /// While set, new destinations and noises are refused; resetear_despues_del_ataque clears it.
    /// </summary>
    public bool inmovil;
    public Mirar_A? mirar_a;
    public FP_Joystick? joystick;
    public FP_Controller? controlador_fp;
    public Pasos? pasos;
    public float intervalo_base_de_pasos = 0.8f;
    public float tiempo_ultimo_paso;
    public Agitacion? agitacion;
    public PuertaFinal? puerta_final;
    public BoxCollider? collider_solido;
    /// <summary>
    /// Whether the player is inside his trigger, in which case the solid collider is not switched
    /// on around the player.
    /// </summary>
    public bool jugador_dentro;
    public Voz? voz;

    /// <summary>
    /// Set from the first door until the last pending reanudar_tras_puerta, so the animator's speed
    /// is saved once per pause.
    /// </summary>
    private bool pausa_en_puerta;
    /// <summary>
    /// The recovery in progress, kept so that ragdoll can tell a hit on a body already lying from a
    /// new knock-out.
    /// </summary>
    private Routine? recuperacion;
    private int mascara_piso;

    protected override void Awake()
    {
        // His own parts come from this object; from the bones on, the rest is looked up in the
        // whole world.
        nav_mesh_agent = GetComponent<NavMeshAgent>();
        EstadoPatrulla = GetComponent<EstadoPatrulla>();
        EstadoAlerta = GetComponent<EstadoAlerta>();
        EstadoPersecucion = GetComponent<EstadoPersecucion>();
        animator = GetComponent<Animator>();
        drag_rigidbody = GetComponent<DragRigidbody>();
        mirar_a = GetComponent<Mirar_A>();
        pasos = GetComponent<Pasos>();
        collider_solido = GetComponent<BoxCollider>();
        voz = GetComponent<Voz>();
        var w = World.Current!;
        huesos = [.. w.FindAll<Hueso>()];
        jugador = w.FindFirst<Jugador>();
        vista_psicopata = w.FindFirst<VistaPsicopata>();
        joystick = w.FindFirst<FP_Joystick>();
        controlador_fp = w.FindFirst<FP_Controller>();
        agitacion = w.FindFirst<Agitacion>();
        puerta_final = w.FindFirst<PuertaFinal>();
        mascara_piso = Layers.GetMask("PisoAgente");
    }

    protected override void Start()
    {
        aplicar_dificultad();
        // A noise accepted within the 40 seconds clears this flag, and despertar then does
        // nothing.
        inactivo = true;
        Invoke(nameof(despertar), 40f);
    }

    protected override void Update()
    {
        // No steps while he attacks, lies knocked out, sleeps or holds the alert, since he does
        // not walk then; otherwise one each time the interval has passed.
        if (!atacando && !desmayado && !inactivo && !(EstadoAlerta != null && EstadoAlerta.IsActiveAndEnabled) &&
            intervalo_de_pasos() < Time.Now - tiempo_ultimo_paso)
        {
            if (pasos != null && fuentePasos != null)
            {
                pasos.PlayFootstepSounds(fuentePasos);
            }

            tiempo_ultimo_paso = Time.Now;
        }

        if (fuenteExtra != null)
        {
            // The drag sound needs both a body in tow and a moving player; IsPlaying is asked
            // first so that the clip is not restarted each frame.
            var moviendo = (joystick != null && joystick.enMovmiento) || (controlador_fp != null && controlador_fp.enMovimiento);
            if (drag_rigidbody != null && drag_rigidbody.esta_arrastrando && moviendo)
            {
                if (!fuenteExtra.IsPlaying)
                {
                    fuenteExtra.Play();
                }
            }
            else if (fuenteExtra.IsPlaying)
            {
                fuenteExtra.Stop();
            }
        }
    }

    protected override void OnDisable()
    {
        // EstadoPersecucion only switches the agitation on, so it has to be switched off here and
        // in ragdoll.
        if (agitacion != null)
        {
            agitacion.activada = false;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Puerta"))
        {
            atravesar_puerta(other);
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Jugador"))
        {
            jugador_dentro = true;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Jugador"))
        {
            jugador_dentro = false;
        }
    }

    /// <summary>
    /// ragdoll switches the agent off, so the methods that stop, resume or steer it ask here first.
    /// </summary>
    private bool AgenteActivo => nav_mesh_agent != null && nav_mesh_agent.IsActiveAndEnabled;

    public void activar_estado(Behaviour b)
    {
        // Done even when b is already the current state: switching it off and on again runs its
        // OnEnable, which starts the state anew.
        if (estado_actual != null)
        {
            estado_actual.Enabled = false;
        }

        // Logged only on a change, since a chase may be restarted many times in a row.
        if (!ReferenceEquals(estado_actual, b))
        {
            Log.Info($"psicopata: {b.GetType().Name} at {Time.Now:0.00} s, {Transform.Position.X:0.0} {Transform.Position.Y:0.0} {Transform.Position.Z:0.0}");
        }

        estado_actual = b;
        b.Enabled = true;
    }

    public void actualizar_destino(Vector3 p, TipoDeDestino tipo)
    {
        // The scale of his sight and persiguiendo follow the kind in any case; only the
        // destination itself depends on his being able to move.
        switch (tipo)
        {
            case TipoDeDestino.PuntoDeDestino:
                vista_psicopata?.ajustar_escala_de_vision(true);
                persiguiendo = false;
                break;
            case TipoDeDestino.Objeto:
                vista_psicopata?.ajustar_escala_de_vision(false);
                persiguiendo = false;
                break;
            case TipoDeDestino.Jugador:
                vista_psicopata?.ajustar_escala_de_vision(false);
                persiguiendo = true;
                break;
        }

        if (AgenteActivo && !inmovil && !atacando)
        {
            nav_mesh_agent!.SetDestination(p);
            nav_mesh_agent.isStopped = false;
            destino_actual = p;
            // Having somewhere to go wakes him, even before the first 40 seconds are over.
            inactivo = false;
        }
    }

    public void nuevo_ruido(Transform origen, bool forzar)
    {
        // With a stopping distance of 1, a noise 0.5 from the present destination is ignored
        // unless forced, as he is bound there already; one at 3 redirects him.
        var d = Vector3.Distance(destino_actual, origen.Position);
        var parada = nav_mesh_agent != null ? nav_mesh_agent.stoppingDistance : 0f;
        if ((d > parada || forzar) && !inmovil && !atacando)
        {
            // The destination goes before the state: EstadoPersecucion checks for arrival as soon
            // as it is enabled, and an old destination already reached would send him straight to
            // alert.
            actualizar_destino(origen.Position, TipoDeDestino.Objeto);
            if (EstadoPersecucion != null)
            {
                activar_estado(EstadoPersecucion);
            }
        }
    }

    public bool en_destino()
    {
        if (!AgenteActivo)
        {
            // Without a working agent he counts as not arrived, so a state goes on waiting instead
            // of switching.
            return false;
        }

        // While a path is still being computed the remaining distance is not yet that of the new
        // one, so without pathPending he could seem to arrive the moment he is sent off.
        return nav_mesh_agent!.remainingDistance <= nav_mesh_agent.stoppingDistance && !nav_mesh_agent.pathPending;
    }

    public void detener()
    {
        if (AgenteActivo)
        {
            nav_mesh_agent!.isStopped = true;
        }
    }

    public void reaunudar()
    {
        if (AgenteActivo)
        {
            nav_mesh_agent!.isStopped = false;
        }
    }

    public void inicializar_estado(ModoPsicopata modo)
    {
        var v = modo switch
        {
            ModoPsicopata.Patrulla => velocidadPatrulla,
            ModoPsicopata.Persecucion => velocidadPersecucion,
            _ => float.NaN,
        };
        // NaN marks a mode with no walking speed: Alerta leaves agent and animator alone, and
        // EstadoAlerta sets the animator itself.
        if (float.IsNaN(v))
        {
            return;
        }

        if (nav_mesh_agent != null)
        {
            nav_mesh_agent.speed = v;
        }

        if (animator != null)
        {
            // The animation keeps pace with the walk: a speed of 2 plays it at 2.46.
            animator.speed = v * 1.23f;
        }
    }

    public void ColliderModoFantasmaActivado(bool b)
    {
        if (collider_solido != null)
        {
            // The flag is read only at this call, so the collider does not change by itself when
            // the player later steps in or out.
            collider_solido.Enabled = b && !jugador_dentro;
        }
    }

    public RaycastHit raycast_hit(Vector3 destino, int mascara)
    {
        var desde = ojos != null ? ojos.Position : Transform.Position;
        // A miss gives a default hit, whose null Collider is what SuperficieTag tests for.
        return Physics.Linecast(desde, destino, out var hit, mascara) ? hit : default;
    }

    /// <summary>The surface under him: the floor's own surface name, or its tag when it names none.</summary>
    public string? SuperficieTag()
    {
        // The line runs from the eyes, when he has them, to 2 units under his origin, so that it
        // crosses the floor he stands on.
        var hit = raycast_hit(Transform.Position + new Vector3(0, -2, 0), mascara_piso);
        if (hit.Collider == null)
        {
            return null;
        }

        var nombre = hit.Collider.GetComponent<Superficie>()?.En(hit.Point);
        return string.IsNullOrEmpty(nombre) ? hit.Collider.Tag : nombre;
    }

    public void despertar()
    {
        // If inactivo is already false he has an errand, which a switch to patrol would break off.
        if (inactivo && EstadoPatrulla != null)
        {
            activar_estado(EstadoPatrulla);
        }
    }

    /// <summary>
    /// Compares straight-line distances to the player, the earlier waypoint winning a tie. With no
    /// waypoints it gives his own position, so the recovery leaves him where he is; with no player
    /// it measures from the world's origin.
    /// </summary>
    public Vector3 punto_mas_lejano()
    {
        var puntos = EstadoPatrulla != null ? EstadoPatrulla.puntos_de_camino : [];
        if (puntos.Length == 0)
        {
            return Transform.Position;
        }

        var jp = jugador != null ? jugador.Transform.Position : Vector3.Zero;
        var elegido = puntos[0].Position;
        foreach (var p in puntos)
        {
            if (Vector3.Distance(p.Position, jp) > Vector3.Distance(elegido, jp))
            {
                elegido = p.Position;
            }
        }

        return elegido;
    }

    /// <summary>
    /// Faster walking shortens the gap: a base of 0.8 gives 0.4 seconds at speed 2 and 0.2 at speed
    /// 4. At speed 0 the division gives infinity, and no step comes.
    /// </summary>
    public float intervalo_de_pasos()
    {
        var persiguiendoAhora = EstadoPersecucion != null && EstadoPersecucion.IsActiveAndEnabled;
        return intervalo_base_de_pasos / (persiguiendoAhora ? velocidadPersecucion : velocidadPatrulla);
    }

    public void aplicar_dificultad()
    {
        // Without an EstadoJuego the Dificil set applies.
        var dificultad = EstadoJuego.estadoJuego != null ? EstadoJuego.estadoJuego.dificultad : EstadoJuego.NivelDeDificultad.Dificil;
        switch (dificultad)
        {
            case EstadoJuego.NivelDeDificultad.Extrema:
            case EstadoJuego.NivelDeDificultad.Fantasma:
                (velocidadPatrulla, velocidadPersecucion, velocidadAlerta, tiempoDormir) =
                    (velocidadPatrullaE, velocidadPersecucionE, velocidadAlertaE, tiempoDormirE);
                break;
            case EstadoJuego.NivelDeDificultad.Dificil:
                (velocidadPatrulla, velocidadPersecucion, velocidadAlerta, tiempoDormir) =
                    (velocidadPatrullaD, velocidadPersecucionD, velocidadAlertaD, tiempoDormirD);
                break;
            case EstadoJuego.NivelDeDificultad.Normal:
                (velocidadPatrulla, velocidadPersecucion, velocidadAlerta, tiempoDormir) =
                    (velocidadPatrullaN, velocidadPersecucionN, velocidadAlertaN, tiempoDormirN);
                break;
            case EstadoJuego.NivelDeDificultad.Facil:
                (velocidadPatrulla, velocidadPersecucion, velocidadAlerta, tiempoDormir) =
                    (velocidadPatrullaF, velocidadPersecucionF, velocidadAlertaF, tiempoDormirF);
                break;
        }
    }

    public void atravesar_puerta(Collider puerta)
    {
        var p = puerta.GetComponent<Puerta>();
        // A door that is already open costs him no pause.
        if (p == null || p.esta_abierta)
        {
            return;
        }

        p.accion_general();
        Log.Info($"psicopata: opens {NombreDePuerta(p.Transform)} at {Time.Now:0.00} s");
        detenerse_en_puerta();
        // The pause grows with the agent's speed: 0.8 seconds at speed 2, 1.6 at speed 4.
        Invoke(nameof(reanudar_tras_puerta), (nav_mesh_agent != null ? nav_mesh_agent.speed : 0f) * 0.4f);
    }

    // A door is a hinge or leaf under an object named after it.
    private static string NombreDePuerta(Transform t)
    {
        // Climbs from the object itself to the nearest one with a door's name; if there is none,
        // the log gets the object's own name.
        for (var x = t; x != null; x = x.Parent)
        {
            if (x.GameObject.Name.StartsWith("Puerta", StringComparison.Ordinal))
            {
                return x.GameObject.Name;
            }
        }

        return t.GameObject.Name;
    }

    public void detenerse_en_puerta()
    {
        if (!AgenteActivo)
        {
            return;
        }

        detener();

        // A second door inside one pause must not save the pose's own speed as the one to restore.
        if (!pausa_en_puerta && animator != null)
        {
            velocidad_animacion_guardada = animator.speed;
        }

        pausa_en_puerta = true;
        if (animator != null)
        {
            animator.speed = PoseDePuerta;
            // Its own clip: "Estado" 1 alone is the alert pose.
            animator.SetInteger("Puerta", 1);
            animator.SetInteger("Estado", 1);
        }
    }

    public void reanudar_tras_puerta()
    {
        // A call still pending means he met a second door during the pause, and the saved speed
        // must last until that call.
        if (!IsInvoking(nameof(reanudar_tras_puerta)))
        {
            // The last pause is over (also when a knock-out cut it short): the next door saves again.
            pausa_en_puerta = false;
        }

        // Cleared even when a knock-out stopped him, or a later alert would take the door's pose.
        animator?.SetInteger("Puerta", 0);
        // While he lies knocked out the agent is off, and the walking pose and speed are not
        // brought back.
        if (!AgenteActivo)
        {
            return;
        }

        reaunudar();
        if (animator != null)
        {
            animator.speed = velocidad_animacion_guardada;
            animator.SetInteger("Estado", 0);
        }
    }

    public void atacar()
    {
        if (desmayado || vista_psicopata == null || !vista_psicopata.loVe ||
            (puerta_final != null && puerta_final.abierta) ||
            (EstadoJuego.estadoJuego != null && EstadoJuego.estadoJuego.modoFantasma))
        {
            return;
        }

        jugador?.morir(true);
        detener();
        if (animator != null)
        {
            animator.speed = 1f;
            animator.SetInteger("Estado", 2);
        }

        // From here actualizar_destino and nuevo_ruido give him no new destination, until
        // resetear_despues_del_ataque clears the flag.
        atacando = true;
        if (mirar_a != null)
        {
            mirar_a.Enabled = true;
            mirar_a.activado = true;
        }

        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.psicopata_grito, Transform.Position, 0.7f);
    }

    public void resetear_posicion(Vector3 p)
    {
        if (nav_mesh_agent != null)
        {
            // Warp moves the agent along with the object; the transform is written directly only
            // when there is no agent to disagree with it.
            nav_mesh_agent.Warp(p);
        }
        else
        {
            Transform.Position = p;
        }
    }

    /// <summary>
    /// Undoes atacar: the patrol starts anew, mirar_a goes off and the blocks on movement are
    /// lifted. He makes no footsteps until a destination is accepted.
    /// </summary>
    public void resetear_despues_del_ataque()
    {
        reaunudar();
        inactivo = true;
        if (EstadoPatrulla != null)
        {
            activar_estado(EstadoPatrulla);
        }

        atacando = false;
        if (mirar_a != null)
        {
            mirar_a.Enabled = false;
            mirar_a.activado = false;
        }

        inmovil = false;
    }

    public void ragdoll(bool b)
    {
        if (agitacion != null)
        {
            agitacion.activada = false;
        }

        // Animator and agent would fight the physics over his pose and place, so both are off
        // exactly while the bones are dynamic.
        if (animator != null)
        {
            animator.Enabled = !b;
        }

        if (nav_mesh_agent != null)
        {
            nav_mesh_agent.Enabled = !b;
        }

        // A hit while he already lies knocked out starts no second recovery beside the first.
        var yaDesmayado = desmayado && recuperacion is { IsDone: false };
        // Overwritten only after yaDesmayado has been worked out from the old value; the other way
        // round, each hit would look like a repeat while a recovery runs.
        desmayado = b;
        if (drag_rigidbody != null)
        {
            drag_rigidbody.Enabled = b;
        }

        foreach (var h in huesos)
        {
            h.ragdoll(b);
        }

        if (b && !yaDesmayado)
        {
            recuperacion = StartRoutine(resetear_desmayo());
        }
    }

    public IEnumerator resetear_desmayo()
    {
        var tiempo = 3f;
        // With tiempoDormir at 10 he lies for 7 seconds and fades for 3, which keeps the total at
        // 10.
        yield return Wait.Seconds(tiempoDormir - 3f);
        // Started beside this routine rather than waited for, so he gets up on time even when
        // there is no material to fade with.
        StartRoutine(desvanecer_cuerpo());
        yield return Wait.Seconds(tiempo);
        recuperacion = null;
        ragdoll(false);
        // Follows ragdoll(false), which switches the agent back on, because the move is a Warp of
        // that agent.
        resetear_posicion(punto_mas_lejano());
        Transform.Rotation = Quaternion.Identity;
        if (mirar_a != null)
        {
            mirar_a.Enabled = false;
            mirar_a.activado = false;
        }
    }

    public IEnumerator desvanecer_cuerpo()
    {
        if (psicopata_transparente == null)
        {
            yield break;
        }

        PonerMaterial(psicopata_transparente);
        // The material still has the alpha the last fade left, near 0, so it is made opaque before
        // the new one.
        psicopata_transparente.Color = new Color(1, 1, 1, 1);
        var tiempoInicial = Time.Now;
        var tiempoLerp = 3f;
        var tiempoFinal = Time.Now + 3f;
        while (Time.Now < tiempoFinal)
        {
            // Halfway, 1.5 of the 3 seconds in, alpha is 0.5.
            var alpha = MathX.Lerp(1f, 0f, (Time.Now - tiempoInicial) / tiempoLerp);
            psicopata_transparente.Color = new Color(1, 1, 1, alpha);
            PonerMaterial(psicopata_transparente);
            yield return Wait.FixedStep;
        }

        // The fade lasts as long as the recovery's last wait, so the solid look returns at about
        // the time he is moved.
        if (psicopata_difuso != null)
        {
            PonerMaterial(psicopata_difuso);
        }
    }

    /// <summary>
    /// Knife and hook change along with the body, or they would hang in the air while it fades.
    /// </summary>
    private void PonerMaterial(Material m)
    {
        foreach (var r in mesh_psicopata)
        {
            Poner(r, m);
        }

        Poner(mesh_cuchillo, m);
        Poner(mesh_gancho, m);
    }

    private static void Poner(MeshRenderer? r, Material m)
    {
        if (r == null)
        {
            return;
        }

        // An array of one is written in place, which spares a new array at each step of the fade;
        // a renderer with none or several materials ends up with just this one.
        if (r.materials.Length == 1)
        {
            r.materials[0] = m;
        }
        else
        {
            r.materials = [m];
        }
    }
}
