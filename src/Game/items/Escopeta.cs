/*
 * Handles taking, loading and firing the shotgun. Taking it puts this same instance in both the
 * item and weapon slots of Cartera, so a Cartucho can check cargada there and load it through
 * asignar_cartucho. disparar casts one ray from the camera, lets impactar act on the tag of what
 * was hit, then plays the shot and spends the charge, hit or miss.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The shotgun behind the painting: one charge, one shot along the view. The shot sees only bones
/// and elements, never the walls, so a bone behind a wall is still hit.
/// </summary>
public sealed class Escopeta : Arma
{
    private const float Alcance = 100f;

    public Cuadro? cuadro;
    public Jugador? jugador;
    public AudioSource? fuente_camara;

    private int mascara;

    protected override void Awake()
    {
        base.Awake();
        jugador = World.Current!.FindFirst<Jugador>();
        fuente_camara = World.Current!.FindFirst<Camara>()?.GetComponent<AudioSource>();
        // RealTimeLight is included because elements that offer no action may have been moved
        // there by asignar_accion; without it the ray would pass through them.
        mascara = Layers.GetMask("Hueso", "Elemento", "RealTimeLight");
    }

    protected override void Start() => asignar_accion(Accion.Agarrar, true);

    public override void accion_general()
    {
        if (cuadro == null || !cuadro.ya_esta_roto)
        {
            return;
        }

        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.escopeta, "E_Escopeta");
        Cartera.cartera.arma_en_mano = this;
    }

    public override void accion_secundaria(bool lanzar)
    {
        base.accion_secundaria(lanzar);
        Cartera.cartera.arma_en_mano = null;
    }

    public void asignar_cartucho() => cargada = true;

    public override void disparar()
    {
        if (!cargada)
        {
            return;
        }

        if (camara != null)
        {
            var origen = camara.Transform.Position;
            var direccion = camara.Transform.Forward;
            // A dead player's shot strikes nothing, yet it still sounds and uses up the charge; a
            // missing jugador does not block the hit.
            if (Physics.Raycast(origen, direccion, out var golpe, Alcance, mascara) && jugador is not { muerto: true })
            {
                impactar(golpe, origen, direccion);
            }
        }

        if (fuente_camara != null)
        {
            fuente_camara.clip = Sonidos.sonidos?.escopeta_disparo;
            fuente_camara.volume = 0.4f;
            fuente_camara.Play();
        }

        ObjetosEnMano.activar_elemento(ObjetosEnMano.escopeta, "D_Escopeta");
        cargada = false;
    }

    private void impactar(RaycastHit golpe, System.Numerics.Vector3 origen, System.Numerics.Vector3 direccion)
    {
        var objetivo = golpe.GameObject;
        if (objetivo.CompareTag("Hueso"))
        {
            psicopata?.ragdoll(true);
            // Pulls the bone towards a point 1.5 past the hit, or to the wall if that is nearer:
            // with the hit at 4 and the wall at 5, the pull aims at 5 rather than 5.5.
            objetivo.GetComponent<DispararRigidbody>()?.disparar(origen, direccion, 1.5f, golpe.Point);
            World.Current!.FindFirst<AvisoPsicopataDespierte>()?.Activar();
        }
        else if (objetivo.CompareTag("Gancho"))
        {
            objetivo.GetComponent<Gancho>()?.destruir();
        }
        else if (objetivo.CompareTag("CamaraDeVigilancia"))
        {
            objetivo.GetComponent<CamaraDeVigilancia>()?.romper();
        }
    }
}
