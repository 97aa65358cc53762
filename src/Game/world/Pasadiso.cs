namespace Encierro.Game;

/// <summary>The crawl passage; for now only its power flag, which the power cutter clears.</summary>
public sealed class Pasadiso : Elemento
{
    public bool con_electricidad = true;
}
