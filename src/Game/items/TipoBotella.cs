/*
 * Tells three bottle kinds apart, with numbers that reordering cannot change.
 */
namespace Encierro.Game;

public enum TipoBotella
{
    Tipo_1 = 0,
    Tipo_2 = 1,
    Tipo_3 = 2,
}
