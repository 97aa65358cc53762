/*
 * Sets how a Puerta begins; its Start turns this into esta_abierta.
 */
namespace Encierro.Game;

public enum EstadoPuerta
{
    Abierta = 0,
    Cerrada = 1,
}
