/*
 * Selects whether EventosAudio plays on its component's sources or at a listed point.
 */
namespace Encierro.Game;

public enum TipoEventoAudio
{
    DesdeElComponente = 0,
    Instantaneo = 1,
}
