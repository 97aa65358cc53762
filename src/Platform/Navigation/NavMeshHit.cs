using System.Numerics;

namespace Encierro.Platform.Navigation;

/// <summary>Result of a mesh query.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the mesh.</summary>
    public Vector3 position;

    /// <summary>How far the point is from the one asked about.</summary>
    public float distance;

    /// <summary>Whether a point was found.</summary>
    public bool hit;
}
