/*
 * Verdict on a collider: skipped, or baked as walkable or not.
 */
namespace Encierro.Platform.Navigation;

public enum NavGeometryKind
{
    Ignored,
    Walkable,
    Obstacle,
}
