namespace Encierro.Game;

/// <summary>The exit door. Its locks and its opening come with its own work.</summary>
public sealed class PuertaFinal : Elemento
{
    public bool abierta;
}
