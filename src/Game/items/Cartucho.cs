using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>A cartridge: used while the empty shotgun is in the hand, it loads it and is gone.</summary>
public sealed class Cartucho : Objeto
{
    public Escopeta? escopeta;

    protected override void Awake()
    {
        base.Awake();
        escopeta = World.Current!.FindFirst<Escopeta>();
    }

    protected override void Start() => asignar_accion(Accion.Agarrar, true);

    // Never taken into the hand: it only loads the shotgun.
    public override void accion_general()
    {
        var cartera = Cartera.cartera;
        if (cartera.contiene_arma() && cartera.arma_en_mano is Escopeta { cargada: false })
        {
            recargar_escopeta();
        }
    }

    public void recargar_escopeta()
    {
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.escopeta_recarga, Transform.Position, 0.5f);
        escopeta?.asignar_cartucho();
        GameObject.SetActive(false);
    }
}
