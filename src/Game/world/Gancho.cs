using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>The hook on its rope: a shotgun hit drops it, counts it and hides it 3 s later.</summary>
public sealed class Gancho : Behaviour
{
    public Rigidbody? cuerpo;
    public bool destruido;

    protected override void Awake() => cuerpo = GetComponent<Rigidbody>();

    public void destruir()
    {
        if (destruido)
        {
            return;
        }

        CuerpoQueCae.soltar(cuerpo);
        destruido = true;
        PuertaFinal.puertaFinal!.trabas_desbloqueadas += 1;
        Invoke(nameof(ocultar_gancho), 3f);
    }

    public void ocultar_gancho() => GameObject.SetActive(false);
}
