using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The view ray from the player's camera: which element lies under the crosshair.</summary>
public sealed class Vista : Behaviour
{
    public static Vista vista = null!;

    public Elemento? elemento_en_vista;
    public float distancia_minima = 2f;

    private int mascara;
    private int estatico;

    protected override void Awake()
    {
        vista = this;
        mascara = Layers.GetMask("Estatico", "Elemento", "ElementoConColision", "Hueso");
        estatico = Layers.NameToLayer("Estatico");
    }

    protected override void Update()
    {
        elemento_en_vista = null;
        if (distancia_minima <= 0)
        {
            return;
        }

        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, distancia_minima, mascara))
        {
            var objeto = hit.GameObject;
            if (objeto.Layer != estatico)
            {
                elemento_en_vista = objeto.GetComponent<Elemento>();
            }
        }
    }

    /// <summary>-1 with a bone in the hand, nothing in view or nothing offered; else the action.</summary>
    public int obtener_elemento()
    {
        if (Cartera.cartera != null && Cartera.cartera.contiene_hueso())
        {
            return -1;
        }

        if (elemento_en_vista == null || elemento_en_vista.accion == Accion.SinAccion)
        {
            return -1;
        }

        return (int)elemento_en_vista.accion;
    }

    public bool algun_objeto_en_vista() => elemento_en_vista != null;
}
