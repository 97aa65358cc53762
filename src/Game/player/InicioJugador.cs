namespace Encierro.Game;

/// <summary>Where a level was meant to start the player; kept for the scenes, nothing reads it.</summary>
public enum InicioJugador
{
    Sotano = 0,
    EncerradoEnLaSala = 1,
}
