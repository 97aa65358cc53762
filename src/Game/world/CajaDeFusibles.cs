/*
 * Offers the cut only while Cartera contains a Pinza, the Inestable prop has fallen and the wire
 * is whole. Using it reports the first cut to TrabaElectricidad and sets cortado.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The fuse box: the electric lock's first wire, cut once the prop above it has fallen.</summary>
public sealed class CajaDeFusibles : Elemento
{
    public TrabaElectricidad? traba;
    public Animator? animador;
    public bool cortado;
    public Inestable? inestable;

    protected override void Awake()
    {
        base.Awake();
        traba = World.Current!.FindFirst<TrabaElectricidad>();
        animador = GetComponentInParent<Animator>();
        // The search starts at the parent so that a sibling prop is found too; without a parent it
        // starts here.
        var padre = Transform.Parent != null ? Transform.Parent.GameObject : GameObject;
        inestable = padre.GetComponentInChildren<Inestable>();
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<Pinza>() && inestable!.caido && !cortado ? Accion.Cortar : Accion.SinAccion, true);

    public override void accion_general()
    {
        // Keeps Cortar1 from being reported twice.
        if (cortado)
        {
            return;
        }

        animador?.Play("Cortar");
        traba!.Cortar1();
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.cortar, Transform.Position, 0.3f);
        cortado = true;
    }
}
