using Encierro.Platform.Animation;
using Encierro.Platform.Audio;

namespace Encierro.Game;

/// <summary>The red padlock on the exit door: the red key opens it and it stays hanging open.</summary>
public sealed class TrabaLlaveRoja : Elemento
{
    public Animator? animador;
    public bool abierto;

    protected override void Awake()
    {
        base.Awake();
        animador = GetComponentInParent<Animator>();
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<LlaveRoja>() && !abierto ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (abierto)
        {
            return;
        }

        animador?.Play("Abrir");
        abierto = true;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.desbloquear_candado, Transform.Position, 0.35f);
        PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
    }
}
