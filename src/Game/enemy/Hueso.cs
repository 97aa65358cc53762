using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>A bone of the psychopath's body; the rest of it comes with the body's dragging.</summary>
public class Hueso : Elemento
{
    public Psicopata? psicopata;
    public Rigidbody? cuerpo;

    protected override void Awake()
    {
        base.Awake();
        psicopata = World.Current!.FindFirst<Psicopata>();
        cuerpo = GetComponent<Rigidbody>();
    }

    /// <summary>A dart in this bone: he is knocked out and the bone flies on along the dart.</summary>
    public void aplicar_fuerza(Vector3 direccion)
    {
        psicopata?.ragdoll(true);
        if (cuerpo != null)
        {
            cuerpo.Velocity = direccion * 1.7f;
        }
    }
}
