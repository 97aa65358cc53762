/*
 * Offers its action while the player is within Alcance, and on use moves him to the end farther
 * from him through his own lerp. The camera animator is enabled only for the crossing:
 * accion_general starts it, and terminar_paso, invoked 1.5 s later, switches it off.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// A crawl passage: used from within 2 of it, it carries the player to its far end. A chasing
/// psychopath is sent to the end the player went in by.
/// </summary>
public sealed class Pasadiso : Elemento
{
    private const float Alcance = 2f;

    public Jugador? jugador;
    public Psicopata? psicopata;
    public GameObject? camara;
    public Transform? punto_1;
    public Transform? punto_2;
    public Animator? animador_camara;
    /// <summary>
    /// Cleared by CortadorDeElectricidad when the power is cut.
    /// </summary>
    public bool con_electricidad;
    public AudioSource? fuente_camara;

    protected override void Awake()
    {
        base.Awake();
        jugador = World.Current!.FindFirst<Jugador>();
        animador_camara = camara?.GetComponent<Animator>();
        psicopata = World.Current!.FindFirst<Psicopata>();
        fuente_camara = World.Current!.FindFirst<Camara>()?.GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        // A distance of exactly 2 still counts; without a player the action is not offered.
        var cerca = jugador != null && Vector3.Distance(jugador.Transform.Position, Transform.Position) <= Alcance;
        asignar_accion(cerca ? Accion.Agarrar : Accion.SinAccion, true);
    }

    public override void accion_general()
    {
        if (jugador == null || punto_1 == null || punto_2 == null)
        {
            return;
        }

        var p = jugador.Transform.Position;
        // The nearer end is the entrance: at 1 from punto_1 and 4 from punto_2, the player goes in
        // by punto_1 and out by punto_2. A tie picks punto_1.
        var primero = Vector3.Distance(p, punto_1.Position) <= Vector3.Distance(p, punto_2.Position);
        var entrada = primero ? punto_1 : punto_2;
        var salida = primero ? punto_2 : punto_1;
        // Only a psychopath already in pursuit is sent to the entrance; otherwise the crossing
        // reports no noise.
        if (psicopata != null && psicopata.persiguiendo)
        {
            psicopata.nuevo_ruido(entrada, true);
        }

        jugador.lerp(salida, 3f);
        if (animador_camara != null)
        {
            animador_camara.Enabled = true;
            animador_camara.Rebind();
            animador_camara.Play("Pasar");
        }

        Invoke(nameof(terminar_paso), 1.5f);
        if (fuente_camara != null)
        {
            fuente_camara.clip = Sonidos.sonidos?.atravesar_agujero;
            fuente_camara.volume = 0.2f;
            fuente_camara.loop = false;
            fuente_camara.Play();
        }
    }

    public void terminar_paso()
    {
        if (animador_camara != null)
        {
            // Rebind comes before the disabling so that the camera isn't left in the last pose of
            // the crossing.
            animador_camara.Rebind();
            animador_camara.Enabled = false;
        }
    }
}
