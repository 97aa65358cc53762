namespace Encierro.Game;

/// <summary>A tool the locks and breakables ask the hand for.</summary>
public sealed class Martillo : Objeto
{
    public override void accion_general()
    {
        base.accion_general();
        ObjetosEnMano.activar_elemento(ObjetosEnMano.martillo, "E_Martillo");
    }
}
