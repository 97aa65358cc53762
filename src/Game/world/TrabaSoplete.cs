/*
 * Cuts the pipe in a coroutine that accumulates frame time while the player stays close.
 * accion_general starts cortar_con_soplete, and cortando blocks a second run alongside it. Both
 * ways out of the loop call Apagar, which fades the torch sound on the camera's audio source in a
 * separate coroutine. Only the completed cut swaps the pipe models and adds to the exit door's
 * count.
 */
using System.Collections;
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The pipe across the exit door, cut with the blowtorch: two seconds of flame with the player
/// staying within 2 units. Walking away breaks the cut off and the progress is lost.
/// </summary>
public sealed class TrabaSoplete : Elemento
{
    public const float Alcance = 2f;
    public const float TiempoDeCorte = 2f;

    public Jugador? jugador;
    public GameObject? caño_sano;
    public GameObject? caño_cortado_1;
    public GameObject? caño_cortado_2;
    public bool cortando;
    public bool cortado;
    public AudioSource? fuente_camara;
    public Routine? corrutina_apagado;

    protected override void Awake()
    {
        base.Awake();
        jugador = World.Current!.FindFirst<Jugador>();
        fuente_camara = World.Current!.FindFirst<Camara>()?.GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        base.Start();
        caño_cortado_1?.SetActive(false);
        caño_cortado_2?.SetActive(false);
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<Soplete>() && !cortado ? Accion.Cortar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (!cortando)
        {
            StartRoutine(cortar_con_soplete());
        }
    }

    public IEnumerator cortar_con_soplete()
    {
        // Local to the coroutine, so each attempt starts from zero.
        var contador = 0f;
        cortando = true;
        ObjetosEnMano.activar_elemento(ObjetosEnMano.soplete, "C_Soplete");
        while (true)
        {
            // Distance is tested before the timer on each pass, so a player at exactly 2 units, or
            // one who leaves on the last frame, loses the cut.
            if (Vector3.Distance(jugador!.Transform.Position, Transform.Position) >= Alcance)
            {
                Apagar();
                ObjetosEnMano.activar_elemento(ObjetosEnMano.soplete, "S_Soplete");
                cortando = false;
                yield break;
            }

            if (contador < TiempoDeCorte)
            {
                // A fade left from an earlier attempt would keep lowering the volume and then stop
                // the source during this cut.
                StopRoutine(corrutina_apagado);
                var fuente = fuente_camara!;
                if (!fuente.IsPlaying)
                {
                    fuente.clip = Sonidos.sonidos?.soplete;
                    fuente.volume = 1f;
                    fuente.Play();
                }

                contador += Time.DeltaTime;
                yield return null;
                continue;
            }

            Apagar();
            caño_sano?.SetActive(false);
            caño_cortado_1?.SetActive(true);
            caño_cortado_2?.SetActive(true);
            cortando = false;
            cortado = true;
            PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
            yield break;
        }
    }

    public IEnumerator apagar_sonido_soplete()
    {
        var fuente = fuente_camara!;
        var volumenInicial = fuente.volume;
        var tiempo = 0f;
        while (fuente.volume > 0.01f)
        {
            // Linear fade over one second: from volume 0.8, half a second gives 0.4. The loop ends
            // at 0.01 or below, and the lines after it finish the silence.
            fuente.volume = volumenInicial + ((0f - volumenInicial) * Math.Clamp(tiempo, 0f, 1f));
            tiempo += Time.DeltaTime;
            yield return null;
        }

        fuente.volume = 0f;
        fuente.Stop();
    }

    private void Apagar()
    {
        // The previous fade is stopped first, so two fades do not write the same volume.
        StopRoutine(corrutina_apagado);
        corrutina_apagado = StartRoutine(apagar_sonido_soplete());
    }
}
