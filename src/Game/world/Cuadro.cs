using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The living-room painting hiding the shotgun; a bare hand tears it. Child 0 whole, child 1 torn.</summary>
public sealed class Cuadro : Elemento
{
    public GameObject? cuadro_sano;
    public GameObject? cuadro_roto;
    public bool ya_esta_roto;

    protected override void Awake()
    {
        base.Awake();
        cuadro_sano = Transform.GetChild(0).GameObject;
        cuadro_roto = Transform.GetChild(1).GameObject;
    }

    protected override void Start()
    {
        base.Start();
        cuadro_roto?.SetActive(false);
        asignar_accion(Accion.Romper, true);
    }

    public override void accion_general() => romper_cuadro();

    public void romper_cuadro()
    {
        cuadro_sano?.SetActive(false);
        cuadro_roto?.SetActive(true);
        asignar_accion(Accion.SinAccion, true);
        ya_esta_roto = true;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.romper_pintura, Transform.Position, 0.7f);
    }
}
