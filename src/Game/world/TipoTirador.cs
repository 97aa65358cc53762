/*
 * Selects which sound, if any, a Tirador plays on opening.
 */
namespace Encierro.Game;

public enum TipoTirador
{
    Cajon = 0,
    Puerta = 1,
    Pasadiso = 2,
    Otro = 3,
}
