/*
 * Offers the box for pickup while the chest is open and the box has not been placed. Morza drives
 * the rest: inmovilizar and colocar when it goes into the vise, explotar and trigger(false) when
 * it is crushed.
 */
using Encierro.Platform.Audio;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The wooden box in the chest: an item once the chest is open, until it is placed in the vise,
/// which crushes it into loose pieces.
/// </summary>
public sealed class CajaDeMadera : Objeto
{
    public Rigidbody[] trozos = [];
    public BoxCollider[] box_colliders = [];
    public BoxCollider? colisionador;
    public Rigidbody? cuerpo_caja;
    public Baul? baul;
    public bool colocada;

    protected override void Awake()
    {
        base.Awake();
        cuerpo_caja = GetComponent<Rigidbody>();
        colisionador = GetComponent<BoxCollider>();
    }

    protected override void Update() =>
        asignar_accion(baul!.abierto && !colocada ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        // A call that comes before the chest is open leaves the box where it is.
        if (!baul!.abierto)
        {
            return;
        }

        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.caja_de_madera, "E_Caja");
    }

    public override void accion_secundaria(bool lanzar) => base.accion_secundaria(lanzar);

    public void explotar()
    {
        foreach (var trozo in trozos)
        {
            // The pieces stay kinematic until this call gives them gravity.
            CuerpoQueCae.soltar(trozo);
        }

        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.caja_rompiendose, Transform.Position, 0.15f);
    }

    public void inmovilizar()
    {
        if (cuerpo_caja == null)
        {
            return;
        }

        // Kinematic and without gravity, the box stays where the vise puts it.
        cuerpo_caja.isKinematic = true;
        cuerpo_caja.collisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        cuerpo_caja.useGravity = false;
    }

    public void colocar()
    {
        // Nothing here clears the flag again, so Update stops offering a placed box.
        colocada = true;
        if (colisionador != null)
        {
            colisionador.Enabled = false;
        }
    }

    public void trigger(bool activar)
    {
        foreach (var c in box_colliders)
        {
            c.IsTrigger = activar;
        }
    }
}
