namespace Encierro.Game;

/// <summary>The safe that keeps the red key; for now only whether it is open.</summary>
public sealed class CajaFuerte : Elemento
{
    public bool abierta;
}
