namespace Encierro.Game;

/// <summary>The red key in the safe: offered and taken only once the safe is open.</summary>
public sealed class LlaveRoja : Objeto
{
    public CajaFuerte? caja_fuerte;

    private bool Abierta => caja_fuerte != null && caja_fuerte.abierta;

    protected override void Update() => asignar_accion(Abierta ? Accion.Agarrar : Accion.SinAccion, true);

    public override void accion_general()
    {
        if (!Abierta)
        {
            return;
        }

        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.llaveRoja, "E_Llave");
    }
}
