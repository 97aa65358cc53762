/*
 * Ties one bone of the body to the physics, the player's hands and the drag. Psicopata.ragdoll
 * calls ragdoll on its bones to make them dynamic or kinematic, while Update offers the grab only
 * on a grabbable bone of a knocked-out body. Grabbing records the bone in Cartera.hueso_en_mano
 * and sets DragRigidbody.arrastrar; releasing undoes both.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// A bone of the psychopath's body: kinematic while he stands, a dynamic body of the ragdoll while
/// he lies knocked out, when a grabbable bone can be taken and dragged by the player.
/// </summary>
public class Hueso : Elemento
{
    public TipoHueso tipo;
    public Psicopata? psicopata;
    public Rigidbody? cuerpo;
    public Vector3 angulos_iniciales;

    protected override void Awake()
    {
        base.Awake();
        psicopata = World.Current!.FindFirst<Psicopata>();
        cuerpo = GetComponent<Rigidbody>();
    }

    protected override void Start() => angulos_iniciales = Transform.LocalEulerAngles;

    protected override void Update()
    {
        if (psicopata != null && psicopata.desmayado && tipo == TipoHueso.Agarrable)
        {
            asignar_accion(Accion.Agarrar, true);
        }
        else
        {
            asignar_accion(Accion.SinAccion, false);
            // A bone still in hand when he gets up is dropped here; for a bone not in hand the
            // call does nothing.
            accion_secundaria(true);
        }
    }

    public override void accion_general()
    {
        var cartera = Cartera.cartera;
        if (cartera != null && cartera.contiene_algo())
        {
            // What the wallet holds gets its secondary action before the bone takes over the
            // hands.
            cartera.obtener_contenido()?.accion_secundaria(false);
        }

        agarrar_hueso();
    }

    public void agarrar_hueso()
    {
        if (Cartera.cartera != null)
        {
            Cartera.cartera.hueso_en_mano = this;
        }

        if (psicopata?.drag_rigidbody != null)
        {
            psicopata.drag_rigidbody.arrastrar = true;
        }

        ObjetosEnMano.activar_elemento(ObjetosEnMano.agarrar, "E_Agarrar");
    }

    public override void accion_secundaria(bool lanzar)
    {
        // Update calls this each frame on bones that cannot be grabbed, so one that is not in hand
        // must not empty the hands for another.
        if (Cartera.cartera != null && ReferenceEquals(Cartera.cartera.hueso_en_mano, this))
        {
            soltar_hueso();
        }
    }

    public void soltar_hueso()
    {
        Cartera.cartera.hueso_en_mano = null;
        if (psicopata?.drag_rigidbody != null)
        {
            psicopata.drag_rigidbody.arrastrar = false;
        }

        ObjetosEnMano.vaciar_manos();
    }

    /// <summary>A dart in this bone: he is knocked out and the bone flies on along the dart.</summary>
    public void aplicar_fuerza(Vector3 direccion)
    {
        // The knock-out comes first: it turns the bones dynamic, and only a dynamic body flies on
        // with the velocity given below.
        psicopata?.ragdoll(true);
        if (cuerpo != null)
        {
            cuerpo.Velocity = direccion * 1.7f;
        }
    }

    public void ragdoll(bool activo)
    {
        if (cuerpo != null)
        {
            cuerpo.isKinematic = !activo;
            cuerpo.collisionDetectionMode = cuerpo.isKinematic
                ? CollisionDetectionMode.ContinuousSpeculative
                : CollisionDetectionMode.ContinuousDynamic;
            cuerpo.useGravity = activo;
        }

        if (!activo)
        {
            // Back to the local angles taken in Start, undoing the bends of the fall.
            Transform.LocalEulerAngles = angulos_iniciales;
        }
    }
}
