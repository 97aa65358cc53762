/*
 * Holds the player's overall state and the timed sequences that take control away and give it
 * back. Movement and look are switched together through movimiento_estado, which the fall, the
 * crawl moves, death and the wake-up share. A capture runs from morir through mostrar_muerte to
 * secuencia_captura, which either resets the player for another hour or hands over to
 * fin_del_juego. The muerto flag stops a crawl move from returning the controls to a dead player.
 * The chase query stands apart and just remembers its last answer.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>
/// The player's body: switches movement and look, runs the scripted fall and the moves through the
/// crawl passages, and the ends of the player: death, the capture that costs an hour and puts him
/// back in the locked room, and the game over. It also gives the psychopath the floor point to chase.
/// </summary>
public sealed class Jugador : Behaviour, ITriggerEnterHandler
{
    private const float ChaseRay = 2f;

    public InicioJugador iniciar_en = InicioJugador.EncerradoEnLaSala;
    public Vector3 posicion_encerrado;
    public Vector3 rotacion_encerrado;
    public Psicopata? psicopata;
    public bool en_el_aire;
    public Routine? corrutina_lerp;
    public FP_Controller? controlador_fp;
    public FP_CameraLook? camara_fp;
    public Animator? animador;
    public bool muerto;
    public Mirar_A? mirar_a;
    public bool cayendo;
    public float velocidad_caida = 9f;
    public Parpadeo? parpadeo;
    public AudioSource? fuente_camara;
    public GameObject? paquete_animacion_final;
    public Agitacion? agitacion;

    private int pisoAgenteMask;
    private int pisoFantasmaLayer;
    /// <summary>
    /// Null until a floor has been found once.
    /// </summary>
    private Vector3? ultimo_punto_de_persecucion;

    protected override void Awake()
    {
        var world = World.Current!;
        psicopata = world.FindFirst<Psicopata>();
        controlador_fp = GetComponent<FP_Controller>();
        camara_fp = GetComponent<FP_CameraLook>();
        // The animator is expected on the first child of the first child; with any other layout it
        // stays null and reproducir does nothing.
        if (Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0)
        {
            animador = Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Animator>();
        }

        mirar_a = GameObject.GetComponentInChildren<Mirar_A>(true);
        parpadeo = world.FindFirst<Parpadeo>();
        fuente_camara = world.FindFirst<Camara>()?.GameObject.GetComponent<AudioSource>();
        agitacion = world.FindFirst<Agitacion>();
        pisoAgenteMask = Layers.GetMask("PisoAgente", "PisoAgenteFantasma");
        pisoFantasmaLayer = Layers.NameToLayer("PisoAgenteFantasma");
    }

    protected override void Update()
    {
        if (cayendo)
        {
            // Constant speed, moved directly on the transform because asignar_en_el_aire has
            // switched FP_Controller off, and its gravity with it.
            Transform.Position -= new Vector3(0f, velocidad_caida * Time.DeltaTime, 0f);
        }
    }

    // Only a fall under way ends on a floor: brushing one while frozen for the wake-up, a crawl or
    // the ending must not give the controls back.
    public void OnTriggerEnter(Collider other)
    {
        if (!en_el_aire && !cayendo)
        {
            return;
        }

        // The tag may sit on the collider's own object or on the rigidbody it belongs to.
        if (other.GameObject.CompareTag("Piso") || (other.AttachedRigidbody?.GameObject.CompareTag("Piso") ?? false))
        {
            en_el_aire = false;
            movimiento_estado(true);
            cayendo = false;
        }
    }

    /// <summary>
    /// Switching the look back on runs its OnEnable, which levels the view.
    /// </summary>
    public void movimiento_estado(bool activo)
    {
        if (controlador_fp != null)
        {
            controlador_fp.Enabled = activo;
        }

        if (camara_fp != null)
        {
            camara_fp.Enabled = activo;
        }
    }

    /// <summary>
    /// True starts the scripted fall and freezes the controls; OnTriggerEnter ends it on a floor.
    /// False cancels it at once and returns the controls.
    /// </summary>
    public void asignar_en_el_aire(bool en_aire)
    {
        en_el_aire = en_aire;
        movimiento_estado(!en_aire);
        cayendo = en_aire;
    }

    /// <summary>
    /// With capturado false it ends after freezing the player, as for electrocution: no hour is
    /// added and no wake-up follows.
    /// </summary>
    public void morir(bool capturado)
    {
        if (agitacion != null)
        {
            agitacion.activada = false;
        }

        movimiento_estado(false);
        muerto = true;
        if (!capturado)
        {
            return;
        }

        if (mirar_a != null)
        {
            mirar_a.Enabled = true;
            mirar_a.activado = true;
        }

        ObjetosEnMano.vaciar_manos();
        // Hiding the models does not release the item, so it is dropped as well.
        Controlador.controlador?.soltar_objeto();
        Invoke(nameof(mostrar_muerte), 0.5f);
        Log.Info($"jugador: caught at {Time.Now:0.00} s, {Transform.Position.X:0.0} {Transform.Position.Y:0.0} {Transform.Position.Z:0.0}");
    }

    public void electrocutar()
    {
        reproducir("Electrocutar");
        morir(false);
    }

    public void mostrar_muerte()
    {
        UI_Canvas.ui_canvas?.sangre?.SetActive(true);
        // Reads the crouch request now, before secuencia_captura forces the player to stand.
        reproducir(controlador_fp != null && controlador_fp.IsCrouching() ? "Morir_2" : "Morir");
        StartRoutine(secuencia_captura());
    }

    /// <summary>
    /// After the hour is added: 3.5 s of death, then the reset and wake-up, controls back at 11.3
    /// s, and the psychopath's reset at 16.3 s, which gives the player a 5 s head start.
    /// </summary>
    public IEnumerator secuencia_captura()
    {
        var estado = EstadoEscena.estadoEscena!;
        estado.SumarHora();
        Log.Info($"jugador: hour {estado.ObtenerHoraEnTexto()} at {Time.Now:0.00} s");
        // Tested after SumarHora, so the hour just lost counts towards the end of the game.
        if (estado.SinVidas())
        {
            StartRoutine(fin_del_juego());
            yield break;
        }

        yield return Wait.Seconds(3.5f);
        var ui = UI_Canvas.ui_canvas;
        ui?.hora?.SetActive(true);
        AdMediation.Current.ShowInterstitial();
        // Drops a hide still pending from an earlier capture, which would otherwise remove the
        // hour too soon.
        CancelInvoke(nameof(ocultar_hora));
        Invoke(nameof(sonar_cambio_de_hora), 1.2f);
        Invoke(nameof(ocultar_hora), 4f);
        if (psicopata != null)
        {
            if (psicopata.punto_sotano != null)
            {
                psicopata.resetear_posicion(psicopata.punto_sotano.Position);
            }

            psicopata.inmovil = true;
        }

        if (mirar_a != null)
        {
            mirar_a.activado = false;
            mirar_a.Enabled = false;
        }

        // Cleared before the controls return, because mover_hacia leaves them off while this is
        // set.
        muerto = false;
        ui?.sangre?.SetActive(false);
        ui?.sangreEstatica?.SetActive(true);
        Transform.SetPositionAndRotation(posicion_encerrado, MathX.Euler(rotacion_encerrado));
        Controlador.controlador?.agacharse(true);
        if (animador != null && animador.Transform.ChildCount > 0)
        {
            // Clears the rotation left on the animated child so that the wake-up starts level.
            animador.Transform.GetChild(0).LocalRotation = Quaternion.Identity;
        }

        // morir already did this, but a fall that landed during the wait would have given the
        // controls back.
        movimiento_estado(false);
        reproducir("Examinar");
        parpadeo?.ActivarParpadeo(2);
        Log.Info($"jugador: wakes in the locked room at {Time.Now:0.00} s");
        yield return Wait.Seconds(7.8f);
        movimiento_estado(true);
        yield return Wait.Seconds(5f);
        psicopata?.resetear_despues_del_ataque();
    }

    public void sonar_cambio_de_hora()
    {
        if (fuente_camara == null)
        {
            return;
        }

        fuente_camara.clip = Sonidos.sonidos?.cambio_de_hora;
        fuente_camara.loop = false;
        fuente_camara.volume = 0.7f;
        fuente_camara.Play();
    }

    public void ocultar_hora() => UI_Canvas.ui_canvas?.hora?.SetActive(false);

    /// <summary>
    /// Runs for 20.6 s in all, 5 + 14 + 1.6, and then loads the menu. muerto stays true throughout.
    /// </summary>
    public IEnumerator fin_del_juego()
    {
        yield return Wait.Seconds(5f);
        var ui = UI_Canvas.ui_canvas;
        ui?.joystick?.SetActive(false);
        ui?.agacharse?.SetActive(false);
        ui?.configuracion?.SetActive(false);
        ui?.game_over?.SetActive(true);
        Log.Info($"jugador: game over at {Time.Now:0.00} s");
        paquete_animacion_final?.SetActive(true);
        parpadeo?.ActivarParpadeo(2);
        psicopata?.GameObject.SetActive(false);
        yield return Wait.Seconds(14f);
        ui?.desvanecer?.SetActive(true);
        yield return Wait.Seconds(1.6f);
        World.Current!.Scenes.Load("EscenaMenu");
    }

    public void lerp(Transform posicion_final, float suavidad)
    {
        if (corrutina_lerp != null && !corrutina_lerp.IsDone)
        {
            // A stopped move never reaches its closing lines, so the blind flag and frozen
            // controls carry over to the new move, which restores them when it ends.
            corrutina_lerp.Stop();
        }

        corrutina_lerp = StartRoutine(mover_hacia(posicion_final, suavidad));
    }

    public IEnumerator mover_hacia(Transform posicion_final, float suavidad)
    {
        var vista = psicopata?.vista_psicopata;
        if (vista != null)
        {
            vista.hacer_ojos_ciegos = true;
        }

        movimiento_estado(false);
        var tiempo = 0f;
        // suavidad sets both the duration and the rate: 5 runs for 2 s and practically arrives,
        // while 1 runs for 0.4 s and covers about a third of the way. There is no final snap to
        // the target, and 0 skips the move.
        while (tiempo < suavidad / 2.5f)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, posicion_final.Position, Math.Clamp(suavidad * Time.DeltaTime, 0f, 1f));
            tiempo += Time.DeltaTime;
            yield return null;
        }

        if (!muerto)
        {
            movimiento_estado(true);
        }

        if (vista != null)
        {
            vista.hacer_ojos_ciegos = false;
        }
    }

    /// <summary>
    /// The walkable floor under the player. Off any floor (mid-jump over a gap, up on furniture) the
    /// last point found stands, or the player's own position before any, never the world's origin.
    /// </summary>
    public Vector3 posicion_para_la_persecucion()
    {
        if (!Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, ChaseRay, pisoAgenteMask))
        {
            return ultimo_punto_de_persecucion ?? Transform.Position;
        }

        // On the phantom layer the object's own position is the target, so the pursuer is sent to
        // one fixed point wherever the player stands on it.
        var punto = hit.GameObject.Layer == pisoFantasmaLayer ? hit.GameObject.Transform.Position : hit.Point;
        ultimo_punto_de_persecucion = punto;
        return punto;
    }

    /// <summary>Plays a camera move of the body from its start.</summary>
    private void reproducir(string estado)
    {
        if (animador == null)
        {
            return;
        }

        animador.Enabled = true;
        // Without the reset, asking for the state already playing might not restart it.
        animador.Rebind();
        animador.Play(estado);
    }
}
