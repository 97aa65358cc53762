namespace Encierro.Game;

/// <summary>The blowtorch; for now only an item the hand can hold.</summary>
public sealed class Soplete : Objeto
{
    public override void accion_general()
    {
        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.soplete, "E_Soplete");
    }

    public override void accion_secundaria(bool lanzar) => base.accion_secundaria(lanzar);
}
