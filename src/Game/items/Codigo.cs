namespace Encierro.Game;

/// <summary>The note with the safe's code; it lands silently.</summary>
public sealed class Codigo : Objeto
{
    protected override void Start()
    {
        base.Start();
        caida_silenciosa = true;
    }

    public override void accion_general()
    {
        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.codigo, "E_Codigo");
    }
}
