namespace Encierro.Platform.Navigation;

/// <summary>Switch for drawing the mesh and the agents' paths in the window (F3, or the host's flag).</summary>
internal static class NavigationDebug
{
    public static bool Enabled { get; set; }
}
