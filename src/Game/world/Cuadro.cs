namespace Encierro.Game;

/// <summary>The painting over the sofa that hides the shotgun; for now only whether it is broken.</summary>
public sealed class Cuadro : Elemento
{
    public bool ya_esta_roto;
}
