using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The floor the surveillance camera watches: while the camera is whole, walking in tells him
/// where the player is, and the camera beeps after half a second of quiet.
/// </summary>
public sealed class ZonaPeligrosa : Behaviour, ITriggerEnterHandler
{
    private const float Silencio = 0.5f;

    public Psicopata? psicopata;
    public CamaraDeVigilancia? camara;
    public float tiempo_ultimo_pitido;

    protected override void Awake()
    {
        psicopata = World.Current!.FindFirst<Psicopata>();
        camara = World.Current!.FindFirst<CamaraDeVigilancia>();
    }

    public void OnTriggerEnter(Collider otro)
    {
        if (!otro.CompareTag("Jugador") || camara == null || camara.rota)
        {
            return;
        }

        psicopata?.nuevo_ruido(otro.Transform, false);
        if (Time.Now - tiempo_ultimo_pitido > Silencio)
        {
            AudioSource.PlayClipAtPoint(Sonidos.sonidos?.camara_beep_beep, camara.Transform.Position, 0.15f);
        }

        tiempo_ultimo_pitido = Time.Now;
    }
}
