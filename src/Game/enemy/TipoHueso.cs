/*
 * Two-value choice whose default, the zero value, is Agarrable.
 */
namespace Encierro.Game;

public enum TipoHueso
{
    Agarrable = 0,
    No_Agarrable = 1,
}
