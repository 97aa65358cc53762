using Encierro.Platform.Navigation;

namespace Encierro.Platform.Tests.Navigation;

public class NavSettingsTests
{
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
            dir.Delete(true);
        }
    }
}
