/*
 * Decides when the pursuer notices, chases and attacks the player. Update stores the line-of-sight
 * result in loVe, and the trigger callbacks act on that stored value instead of casting again.
 * While the player stays in the trigger, OnTriggerStay renews the chase and then checks the attack
 * distance. A sighting swaps the mesh collider for the capsule and sets en_zona, which carries the
 * chase on once sight is lost; volver_al_cono undoes both.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// His sight: a vision cone and, once he has seen the player, a tracking capsule. A clear line
/// from his eyes renews the chase; inside the capsule the chase goes on without one.
/// </summary>
public sealed class VistaPsicopata : Behaviour, ITriggerStayHandler, ITriggerExitHandler
{
    public Psicopata? psicopata;
    public Jugador? jugador;
    public MeshCollider? mesh_collider;
    public CapsuleCollider? capsule_collider;
    public float ancho_amplio = 1.35f;
    public float ancho_estrecho = 0.6f;
    /// <summary>
    /// Set by a sighting, it lets actualizar_persecucion go on chasing while loVe is false.
    /// </summary>
    public bool en_zona;
    public bool hacer_ojos_ciegos;
    public bool loVe;

    private int mascara;

    protected override void Awake()
    {
        psicopata = World.Current!.FindFirst<Psicopata>();
        jugador = World.Current!.FindFirst<Jugador>();
        mesh_collider = GetComponent<MeshCollider>();
        capsule_collider = GetComponent<CapsuleCollider>();
        // Layers besides the player's are included so that other objects can stop the ray and
        // block the view.
        mascara = Layers.GetMask("Estatico", "EstaticoLigeroAlSonido", "Jugador", "Elemento", "ElementoConColision",
            "PisoAgente", "Techo");
    }

    protected override void Update()
    {
        loVe = linea_de_vision();
        // Both must be false: a player out of sight but still in the zone leaves agitacion
        // untouched.
        if (!loVe && !en_zona && psicopata?.agitacion != null)
        {
            psicopata.agitacion.activada = false;
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Jugador") && psicopata != null && !psicopata.atacando)
        {
            actualizar_persecucion();
            comprobar_ataque();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Jugador"))
        {
            volver_al_cono();
        }
    }

    /// <summary>The player is lost: the cone comes back in place of the capsule.</summary>
    public void volver_al_cono()
    {
        en_zona = false;
        if (mesh_collider != null)
        {
            mesh_collider.Enabled = true;
        }

        if (capsule_collider != null)
        {
            capsule_collider.Enabled = false;
        }
    }

    public void ajustar_escala_de_vision(bool amplia)
    {
        var s = Transform.LocalScale;
        // Only X changes, and it is set, not multiplied, so repeated calls do not compound: by
        // default 1.35 or 0.6.
        Transform.LocalScale = new Vector3(amplia ? ancho_amplio : ancho_estrecho, s.Y, s.Z);
    }

    public bool linea_de_vision()
    {
        if (psicopata == null || jugador == null)
        {
            return false;
        }

        var hit = psicopata.raycast_hit(jugador.Transform.Position, mascara);
        // A hit on anything not tagged Jugador counts as a blocked view.
        return hit.Collider != null && hit.GameObject.CompareTag("Jugador");
    }

    public void actualizar_persecucion()
    {
        // Ghost mode leaves en_zona and both colliders as they were.
        if (EstadoJuego.estadoJuego != null && EstadoJuego.estadoJuego.modoFantasma)
        {
            return;
        }

        if (loVe)
        {
            if (!hacer_ojos_ciegos)
            {
                perseguir_jugador();
                en_zona = true;
            }
            else
            {
                // Blind eyes end the chase, yet the collider swap below still happens.
                en_zona = false;
            }

            if (mesh_collider != null)
            {
                mesh_collider.Enabled = false;
            }

            if (capsule_collider != null)
            {
                capsule_collider.Enabled = true;
            }
        }
        else if (en_zona)
        {
            if (!hacer_ojos_ciegos)
            {
                perseguir_jugador();
            }
            else
            {
                en_zona = false;
            }
        }
    }

    public void perseguir_jugador()
    {
        if (psicopata == null || jugador == null)
        {
            return;
        }

        // The destination is refreshed on each call, even if EstadoPersecucion is null and no
        // state is activated.
        psicopata.actualizar_destino(jugador.posicion_para_la_persecucion(), Psicopata.TipoDeDestino.Jugador);
        if (psicopata.EstadoPersecucion != null)
        {
            psicopata.activar_estado(psicopata.EstadoPersecucion);
        }
    }

    public void comprobar_ataque()
    {
        // Strictly nearer than 1.25: at 1.2 he attacks, at 1.25 he does not.
        if (psicopata != null && jugador != null && !hacer_ojos_ciegos &&
            Vector3.Distance(psicopata.Transform.Position, jugador.Transform.Position) < 1.25f)
        {
            psicopata.atacar();
        }
    }
}
