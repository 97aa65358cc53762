/*
 * Two-way choice whose explicit numbers stay put when members are reordered.
 */
namespace Encierro.Game;

public enum SonidoAlCaer
{
    Solido = 0,
    Vidrio = 1,
}
