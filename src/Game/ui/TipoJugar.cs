namespace Encierro.Game;

/// <summary>Which of the menu's two play buttons: the one that opens the play folder, or the one in it.</summary>
public enum TipoJugar
{
    Inicial = 0,
    Carpeta = 1,
}
