/*
 * Works in two steps kept apart by con_caja: while it is false a use places the box, while it is
 * true a use crushes it. Placing empties the hand, so Update also offers the action on con_caja
 * alone. The vise moves the box itself but leaves its physics and pieces to the methods of
 * CajaDeMadera.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The bench vise: a first use clamps the held wooden box, a second crushes it, shows what the vise
/// hid (its child 0) and makes a noise at the player.
/// </summary>
public sealed class Morza : Elemento
{
    public CajaDeMadera? caja_de_madera;
    public Vector3 caja_posicion;
    public Vector3 caja_rotacion;
    public GameObject? objeto_revelado;
    public Animator? animador;
    public bool con_caja;
    public Psicopata? psicopata;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponent<Animator>();
        objeto_revelado = Transform.GetChild(0).GameObject;
        psicopata = World.Current!.FindFirst<Psicopata>();
    }

    protected override void Start()
    {
        base.Start();
        objeto_revelado?.SetActive(false);
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<CajaDeMadera>() || con_caja ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (con_caja)
        {
            aplastar_caja();
        }
        else
        {
            colocar_caja();
        }
    }

    public void colocar_caja()
    {
        var caja = caja_de_madera!;
        caja.GameObject.SetActive(true);
        var primero = caja.GetComponent<Collider>();
        if (primero != null)
        {
            primero.IsTrigger = true;
        }

        caja.asignar_accion(Accion.SinAccion, true);
        // The parent must be set first: the position and angles below are local to the vise and
        // replace the world pose kept by this call.
        caja.Transform.SetParent(Transform, true);
        caja.Transform.LocalPosition = caja_posicion;
        caja.Transform.LocalEulerAngles = caja_rotacion;
        caja.inmovilizar();
        caja.colocar();
        ObjetosEnMano.vaciar_manos();
        Cartera.cartera.objeto_en_mano = null;
        con_caja = true;
    }

    public void aplastar_caja()
    {
        var caja = caja_de_madera!;
        caja.explotar();
        objeto_revelado?.SetActive(true);
        animador?.Play("Cerrar");
        // From here Update offers the action only if Cartera contains a CajaDeMadera.
        con_caja = false;
        // Makes box_colliders solid; the box's own colisionador stays disabled since colocar.
        caja.trigger(false);
        var jugador = World.Current!.FindFirst<Jugador>();
        if (jugador != null)
        {
            psicopata?.nuevo_ruido(jugador.Transform, false);
        }
    }
}
