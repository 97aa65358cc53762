namespace Encierro.Game;

/// <summary>The exit door: for now only the count of removed locks that each lock raises.</summary>
public sealed class PuertaFinal : Elemento
{
    public static PuertaFinal puertaFinal = null!;

    public int trabas_desbloqueadas;
    public bool abierta;

    protected override void Awake()
    {
        base.Awake();
        puertaFinal = this;
    }
}
