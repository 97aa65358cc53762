namespace Encierro.Game;

/// <summary>The ad moments the scheduler knows.</summary>
public enum AdPlacementType
{
    NONE = -1,
    STARTUP = 0,
    BACKTOMENU = 1,
    DAYOVER = 2,
    GAMEOVER = 3,
    GHOSTMODE = 4,
}
