/*
 * Loads the navigation settings from the content folder and pins the agent's measurements,
 * walkable layer and door tag to exact values, so changing one means changing it here too.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Game.Tests;

/// <summary>The game's project settings as the engine reads them.</summary>
public class ProjectSettingsTests
{
    [Fact]
    public void The_project_settings_give_the_agent()
    {
        var s = NavSettings.Load(ContentPaths.FindRoot());

        Assert.Equal((0.4f, 1.8f, 0.4f, 45f), (s.AgentRadius, s.AgentHeight, s.AgentClimb, s.AgentSlope));
        Assert.Equal(("PisoAgente", "Puerta"), (s.WalkableLayer, s.DoorTag));
    }
}
