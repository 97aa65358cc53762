using Encierro.Platform.Audio;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The blue padlock on the exit door: the blue key opens it, it drops off and is gone 3 s later.</summary>
public sealed class TrabaLlaveAzul : Elemento
{
    public Rigidbody? candado;
    public Rigidbody? cuerpo;
    public bool abierto;

    protected override void Awake()
    {
        base.Awake();
        cuerpo = GetComponent<Rigidbody>();
    }

    protected override void Update() =>
        asignar_accion(Cartera.cartera.contiene<LlaveAzul>() && !abierto ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (abierto)
        {
            return;
        }

        CuerpoQueCae.soltar(candado);
        CuerpoQueCae.soltar(cuerpo);
        abierto = true;
        AudioSource.PlayClipAtPoint(Sonidos.sonidos?.desbloquear_candado, Transform.Position, 0.35f);
        PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
        Invoke(nameof(ocultar_candado), 3f);
    }

    public void ocultar_candado() => GameObject.SetActive(false);
}
