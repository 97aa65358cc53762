/*
 * Selects how Light.Pack encodes position, cone edge and fall-off.
 */
namespace Encierro.Platform.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
