/*
 * Lets the player take a blowgun once the mirror is broken, then load and fire it through a second
 * instance on the hand model. Update refreshes the offer, and accion_general checks it again
 * before filling the hand slots: the taken item goes in objeto_en_mano, the hand model's component
 * in arma_en_mano. A dart then hands itself over through asignar_dardo, and disparar reactivates
 * it, launches it and empties the blowgun.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The blowgun behind the mirror. Two of these take part: the one lying in the house, which the
/// player takes, and the one on the hand model, which holds the dart, fires it and stays loaded.
/// </summary>
public sealed class Bambu : Arma
{
    public Dardo? dardo;
    public float fuerza = 20f;
    public Espejo? espejo;
    public float tiempoActualEnElUltimoDisparo;

    private bool Libre => espejo != null && espejo.ya_esta_roto;

    protected override void Update() => asignar_accion(Libre ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (!Libre)
        {
            return;
        }

        // Must come first: it releases whatever was held, and releasing a weapon clears
        // arma_en_mano, which is set below.
        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.bambu, "E_Bambu");
        Cartera.cartera.arma_en_mano = ObjetosEnMano.bambu?.GetComponent<Bambu>();
    }

    public override void accion_secundaria(bool lanzar)
    {
        base.accion_secundaria(lanzar);
        Cartera.cartera.arma_en_mano = null;
    }

    public void asignar_dardo(Dardo d)
    {
        dardo = d;
        d.Transform.SetParent(Transform, true);
        cargada = true;
    }

    public override void disparar()
    {
        if (!cargada || dardo == null)
        {
            return;
        }

        var d = dardo;
        d.Transform.SetParent(Transform, true);
        d.Transform.LocalPosition = new Vector3(0, 0, -0.15f);
        d.Transform.Rotation = Transform.Rotation;
        d.GameObject.SetActive(true);
        d.dardo_disparado = true;
        if (d.cuerpo_dardo != null)
        {
            // A dart that has struck a bone was left kinematic, and a kinematic body ignores
            // forces, so this precedes the impulse.
            d.cuerpo_dardo.isKinematic = false;
            d.cuerpo_dardo.useGravity = true;
            d.cuerpo_dardo.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            d.cuerpo_dardo.AddForce(d.Transform.Forward * fuerza, ForceMode.Impulse);
        }

        if (d.colisionador != null)
        {
            d.colisionador.IsTrigger = false;
        }

        d.Transform.SetParent(null, true);
        cargada = false;
        dardo = null;
        tiempoActualEnElUltimoDisparo = Time.Now;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.lanzar_dardo, Transform.Position, 0.6f);
    }
}
