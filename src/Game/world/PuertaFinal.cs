/*
 * Compares the locks removed with the number EstadoJuego asks for, each frame to offer the action
 * and again on use. The first valid use runs abrir_salida, which starts the ending, and 5 s later
 * cambiar_puerta_de_sala swaps the two door objects. Awake publishes the door in the static
 * puertaFinal, where a later instance would replace it.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The exit door. Each lock removed raises <see cref="trabas_desbloqueadas"/>; while the count is
/// exactly what the difficulty asks for, the door can be opened, and opening it starts the ending.
/// </summary>
public sealed class PuertaFinal : Elemento
{
    private const float CambioDePuertaDeSala = 5f;

    public static PuertaFinal? puertaFinal;

    public int trabas_desbloqueadas;
    public bool abierta;
    public CamaraFinal? camara_final;
    public Animator? animador;
    public GameObject? traba_con_electricidad;
    public GameObject? candado_rojo;
    public GameObject? psicopataFinal;
    public GameObject? puertaDeSalaAbierta;
    public GameObject? puertaDeSalaCerrada;

    protected override void Awake()
    {
        base.Awake();
        puertaFinal = this;
        camara_final = World.Current!.FindFirst<CamaraFinal>();
        animador = GetComponent<Animator>();
    }

    protected override void Update()
    {
        // The match is exact: if 3 locks are required, a count of 2 or 4 offers nothing.
        if (trabas_desbloqueadas == trabas_a_desbloquear())
        {
            asignar_accion(Accion.Agarrar, true);
        }
        else
        {
            asignar_accion(Accion.SinAccion, false);
        }
    }

    /// <summary>The locks required now, read from the game state at every call.</summary>
    public int trabas_a_desbloquear()
    {
        var estado = EstadoJuego.estadoJuego;
        // Without a game state the result is -1, which a count rising from 0 can't equal, so the
        // door stays shut.
        return estado == null ? -1 : EstadoJuego.calcular_bloqueos((int)estado.dificultad, estado.bloqueosAdicionales);
    }

    public override void accion_general()
    {
        base.accion_general();
        // Update doesn't look at abierta, so this test is what keeps a second use from starting
        // the ending again.
        if (trabas_desbloqueadas == trabas_a_desbloquear() && !abierta)
        {
            abrir_salida();
        }
    }

    public void abrir_salida()
    {
        abierta = true;
        animador?.Play("Abrir");
        // As children of the door, with their world pose kept, these two lock objects move along
        // with it when it swings.
        traba_con_electricidad?.Transform.SetParent(Transform, true);
        candado_rojo?.Transform.SetParent(Transform, true);
        ObjetosEnMano.vaciar_manos();
        camara_final?.Final();
        psicopataFinal?.SetActive(true);
        var sonidos = Sonidos.sonidos;
        AudioSource.PlayClipAtPoint(sonidos?.abrir_puerta_de_metal, Transform.Position, 0.7f);
        AudioSource.PlayClipAtPoint(sonidos?.suspenso_3, Transform.Position, 0.2f);
        var jugador = World.Current!.FindFirst<Jugador>();
        if (jugador != null)
        {
            // Movement and agitation go off for the ending, and nothing in this class turns them
            // on again.
            jugador.movimiento_estado(false);
            if (jugador.agitacion != null)
            {
                jugador.agitacion.activada = false;
            }
        }

        var ui = UI_Canvas.ui_canvas;
        if (ui != null)
        {
            ui.estado_ui_de_movimiento(false);
            ui.punto?.SetActive(false);
        }

        Musica.musica?.DesvanecerMusica();
        Invoke(nameof(cambiar_puerta_de_sala), CambioDePuertaDeSala);
    }

    public void cambiar_puerta_de_sala()
    {
        puertaDeSalaAbierta?.SetActive(false);
        puertaDeSalaCerrada?.SetActive(true);
    }
}
