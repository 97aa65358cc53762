/*
 * Copiar reads the objective's transform once per call and writes only the parts whose flag is
 * set; with no objective, or with both flags off, nothing moves.
 */
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Takes another object's world position and rotation when asked.</summary>
public sealed class Posicionar : Behaviour
{
    public Transform? objetivo;
    public bool copiarPosicion;
    public bool copiarRotacion;

    public void Copiar()
    {
        if (objetivo == null)
        {
            return;
        }

        if (copiarPosicion)
        {
            Transform.Position = objetivo.Position;
        }

        if (copiarRotacion)
        {
            Transform.Rotation = objetivo.Rotation;
        }
    }
}
