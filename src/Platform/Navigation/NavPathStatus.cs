namespace Encierro.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the target (or at the mesh point nearest to it).</summary>
    Complete,

    /// <summary>The target cannot be reached: the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>No path: no mesh, or the start is not on it.</summary>
    Invalid,
}
