namespace Encierro.Platform.Core;

/// <summary>
/// The agent the navigation mesh is baked for: the "navigation" section of the project settings.
/// Lengths in metres, slope in degrees.
/// </summary>
public sealed class NavSettings
{
    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Highest step the agent walks up or down between neighbouring cells.</summary>
    public float AgentClimb { get; set; } = 0.4f;

    /// <summary>Steepest floor the agent walks on.</summary>
    public float AgentSlope { get; set; } = 45f;

    /// <summary>Side of a grid cell; a quarter of the radius or less keeps doorways honest.</summary>
    public float CellSize { get; set; } = 0.1f;

    /// <summary>Colliders on this layer are floor.</summary>
    public string WalkableLayer { get; set; } = "Default";

    /// <summary>Colliders of objects with this tag (or under one) are left out of the bake: doors. Empty: none.</summary>
    public string DoorTag { get; set; } = "";
}
