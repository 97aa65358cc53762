/*
 * Moves an item between the world and the player's hand and handles its landing. accion_general
 * empties the hand and takes the item, which is inactive while held; accion_secundaria picks a
 * throw or a drop, and soltar_objeto returns the body to physics with lanzado set. That flag lets
 * the next touch of floor or stairs make one noise, unless the fall is silent. The water triggers
 * run beside this, counting volumes, easing the item to the surface and scheduling the freeze.
 * Subclasses that override Awake must call the base, which finds the camera, body and psychopath
 * used here.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// An element the player can take into the hand, drop below the view or throw. Released, it lands
/// with a sound and a noise for the psychopath; in water it drifts to the surface and freezes.
/// </summary>
public class Objeto : Elemento, ICollisionEnterHandler, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public Psicopata? psicopata;
    public Rigidbody? cuerpo;
    public Camara? camara;
    public bool lanzado;
    public bool caida_silenciosa;
    public SonidoAlCaer sonidoAlCaer = SonidoAlCaer.Solido;

    // Water volumes the item is inside now; a freeze scheduled earlier only applies while it is.
    private int volumenesDeAgua;

    protected override void Awake()
    {
        base.Awake();
        psicopata = World.Current!.FindFirst<Psicopata>();
        cuerpo = GetComponent<Rigidbody>();
        camara = World.Current!.FindFirst<Camara>();
        asignar_accion(Accion.Agarrar, true);
    }

    public override void accion_general()
    {
        var cartera = Cartera.cartera;
        if (cartera.contiene_algo())
        {
            // The old content goes first: its release empties objeto_en_mano and the hands, which
            // would wipe the new item if it were taken before.
            cartera.obtener_contenido()?.accion_secundaria(false);
        }

        agarrar_objeto();
    }

    public override void accion_secundaria(bool lanzar)
    {
        var cartera = Cartera.cartera;
        // Without a camera there is no release point, so the item stays in the hand.
        if (!cartera.contiene_objeto() || cartera.objeto_en_mano != this || camara == null)
        {
            return;
        }

        var t = camara.Transform;
        if (lanzar)
        {
            soltar_objeto(new Vector3(0, -0.1f, 0), t.Forward, 5f);
        }
        else
        {
            // The offset uses world axes while the direction follows the view: with the camera at
            // height 1.6 the item starts at 1.3, whichever way the player looks.
            soltar_objeto(new Vector3(0, -0.3f, 0), -t.Up, 1f);
        }
    }

    public void agarrar_objeto()
    {
        lanzado = false;
        volumenesDeAgua = 0;
        Cartera.cartera.objeto_en_mano = this;
        GameObject.SetActive(false);
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.agarrar_objeto, Transform.Position, 1f);
    }

    public void soltar_objeto(Vector3 desplazamiento, Vector3 direccion, float velocidad)
    {
        Cartera.cartera.objeto_en_mano = null;
        ObjetosEnMano.vaciar_manos();
        GameObject.SetActive(true);
        if (camara != null)
        {
            Transform.Position = camara.Transform.Position + desplazamiento;
        }

        if (cuerpo != null)
        {
            // Undoes a freeze in water first, since a kinematic body would not move by the
            // velocity set below.
            cuerpo.isKinematic = false;
            cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            cuerpo.useGravity = true;
            cuerpo.Velocity = direccion * velocidad;
            cuerpo.AngularVelocity = new Vector3(Rng.Range(-3, 3), Rng.Range(-3, 3), Rng.Range(-3, 3));
        }

        lanzado = true;
    }

    public void OnCollisionEnter(Collision colision)
    {
        if (lanzado)
        {
            sonido_al_caer(colision);
        }
    }

    public void sonido_al_caer(Collision colision)
    {
        if (!lanzado)
        {
            return;
        }

        var otro = colision.GameObject;
        var sonidos = Sonidos.sonidos;
        if (otro.CompareTag("Agua"))
        {
            AudioSource.PlayClipAtPoint(sonidos?.caida_al_agua, Transform.Position, 0.2f);
            return;
        }

        // Other surfaces leave lanzado set, so an item that bounces off a wall still makes its
        // noise on the floor.
        if ((otro.CompareTag("Piso") || otro.CompareTag("Escalera")) && !caida_silenciosa)
        {
            psicopata?.nuevo_ruido(Transform, false);
            lanzado = false;
            if (sonidoAlCaer == SonidoAlCaer.Vidrio)
            {
                AudioSource.PlayClipAtPoint(sonidos?.caida_botella, Transform.Position, 0.225f);
            }
            else if (sonidos != null && sonidos.caida_objeto.Count > 0)
            {
                var clip = sonidos.caida_objeto[Rng.Range(0, sonidos.caida_objeto.Count)];
                AudioSource.PlayClipAtPoint(clip, Transform.Position, 0.75f);
            }
        }
    }

    public void congelar_en_agua()
    {
        // Half a second passes after scheduling, so by now the item can be back in the hand or out
        // of the water.
        if (Cartera.cartera.objeto_en_mano == this || cuerpo == null || volumenesDeAgua == 0)
        {
            return;
        }

        cuerpo.isKinematic = true;
        cuerpo.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        cuerpo.useGravity = false;
    }

    public void OnTriggerEnter(Collider otro)
    {
        if (otro.CompareTag("Agua"))
        {
            volumenesDeAgua++;
        }
    }

    public void OnTriggerExit(Collider otro)
    {
        // agarrar_objeto zeroes the count, so a late exit must not take it below zero.
        if (otro.CompareTag("Agua") && volumenesDeAgua > 0)
        {
            volumenesDeAgua--;
        }
    }

    public void OnTriggerStay(Collider otro)
    {
        if (!otro.CompareTag("Agua"))
        {
            return;
        }

        if (cuerpo != null && !cuerpo.isKinematic)
        {
            Invoke(nameof(congelar_en_agua), 0.5f);
        }

        var p = Transform.Position;
        var agua = otro.Transform.Position.Y;
        // Closes a DeltaTime fraction of the gap per call, even once frozen: an item 1 below the
        // surface with DeltaTime 0.02 rises 0.02, then 0.0196.
        Transform.Position = new Vector3(p.X, p.Y + ((agua - p.Y) * Time.DeltaTime), p.Z);
    }
}
