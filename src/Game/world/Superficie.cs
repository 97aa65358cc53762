using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// What a floor is made of ("Madera", "Baldosa", "Cemento", "Alfombra", "Escalera"), for the steps
/// heard on it, with the parts of it made of something else. Its tag stays "Piso" or "Escalera",
/// which the landings test; a tiled room or a rug is only drawn on it, so the floor the bodies and
/// the navigation stand on stays one piece.
/// </summary>
public sealed class Superficie : Component
{
    public string nombre = "";
    public List<SuperficieZona> zonas = [];

    /// <summary>The surface at a point of the floor.</summary>
    public string En(Vector3 punto)
    {
        foreach (var z in zonas)
        {
            if (punto.X >= z.x0 && punto.X <= z.x1 && punto.Z >= z.z0 && punto.Z <= z.z1)
            {
                return z.nombre;
            }
        }

        return nombre;
    }
}
