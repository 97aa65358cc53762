namespace Encierro.Game;

/// <summary>The bathroom mirror that hides the blowgun; for now only whether it is broken.</summary>
public sealed class Espejo : Elemento
{
    public bool ya_esta_roto;
}
