namespace Encierro.Game;

/// <summary>Which rotation a smooth look-at drives: one Euler angle, or all of it with the zoom.</summary>
public enum Eje
{
    X = 0,
    Y = 1,
    Z = 2,
    Todos = 3,
}
