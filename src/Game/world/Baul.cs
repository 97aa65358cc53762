using Encierro.Platform.Animation;
using Encierro.Platform.Audio;

namespace Encierro.Game;

/// <summary>The chest in the study that holds the wooden box; the rusty key opens it.</summary>
public sealed class Baul : Elemento
{
    public Animator? animador;
    public bool abierto;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponentInParent<Animator>();
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<LlaveOxidada>() ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        animador?.Play("Abrir");
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.baul_abrir, Transform.Position, 0.35f);
        abierto = true;
    }
}
