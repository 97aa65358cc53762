/*
 * Checks that NavSettings.Load reads the agent's size and the layer and tag names from the
 * project's own files, and falls back to defaults on bad input.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Platform.Tests.Navigation;

public class NavSettingsTests
{
    [Fact]
    public void The_project_settings_give_the_agent()
    {
        var s = NavSettings.Load(ContentPaths.FindRoot());

        Assert.Equal((0.4f, 1.8f, 0.4f, 45f), (s.AgentRadius, s.AgentHeight, s.AgentClimb, s.AgentSlope));
        Assert.Equal(("PisoAgente", "Puerta"), (s.WalkableLayer, s.DoorTag));
    }

    /// <summary>
    /// Only the first row holds a usable radius. A negative number, a string, a missing section and
    /// unreadable JSON all give 0.4 and no exception.
    /// </summary>
    [Theory]
    [InlineData("{\"navigation\": {\"agentRadius\": 0.3}}", 0.3f)]
    [InlineData("{\"navigation\": {\"agentRadius\": -1}}", 0.4f)]
    [InlineData("{\"navigation\": {\"agentRadius\": \"wide\"}}", 0.4f)]
    [InlineData("{\"layers\": []}", 0.4f)]
    [InlineData("not json", 0.4f)]
    public void Bad_or_missing_values_fall_back_to_the_defaults(string json, float radius)
    {
        var dir = Directory.CreateTempSubdirectory("encierro-nav");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "project.json"), json);

            Assert.Equal(radius, NavSettings.Load(dir.FullName).AgentRadius);
        }
        finally
        {
            // In a finally block, so the directory goes even when the assertion throws.
            dir.Delete(true);
        }
    }
}
