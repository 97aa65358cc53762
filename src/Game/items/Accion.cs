namespace Encierro.Game;

/// <summary>What an element offers; 0 to 3 index the crosshair's icons.</summary>
public enum Accion
{
    Agarrar = 0,
    Romper = 1,
    Cortar = 2,
    Disparar = 3,
    SinAccion = 4,
}
