namespace Encierro.Game;

/// <summary>How a look-at turns: every frame at once, or smoothly once per activation.</summary>
public enum TipoMirar
{
    Estatico = 0,
    Suave = 1,
}
