using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>
/// The surveillance camera over the hall. Whole, its zone betrays the player; broken with the
/// hammer or a shotgun hit, it shows its broken form and the zone stays silent.
/// </summary>
public sealed class CamaraDeVigilancia : Elemento
{
    public GameObject? parte_funcionando;
    public GameObject? camara_sana;
    public GameObject? camara_rota;
    public bool rota;
    public ParticleSystem? particulas;

    protected override void Awake()
    {
        base.Awake();
        GameObject? Hijo(int i) => i < Transform.ChildCount ? Transform.GetChild(i).GameObject : null;
        camara_sana = Hijo(0);
        camara_rota = Hijo(1);
        parte_funcionando = Hijo(2);
    }

    protected override void Start() => camara_rota?.SetActive(false);

    protected override void Update() =>
        asignar_accion(Cartera.cartera?.contiene<Martillo>() == true && !rota ? Accion.Romper : Accion.SinAccion, true);

    public override void accion_general() => romper();

    // No once-guard: a second shot breaks it again, particles and sound included.
    public void romper()
    {
        camara_sana?.SetActive(false);
        camara_rota?.SetActive(true);
        parte_funcionando?.SetActive(false);
        rota = true;
        if (particulas != null)
        {
            particulas.GameObject.SetActive(true);
            particulas.Play();
        }

        Invoke(nameof(detener_particulas), 0.8f);
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.destruir_camara, Transform.Position, 0.6f);
    }

    public void detener_particulas() => particulas?.Stop();
}
