using Encierro.Platform.Core;

namespace Encierro.Tests.Support;

/// <summary>The scenes a test project keeps as fixtures (its scenes/ folder, copied beside the tests), found by name.</summary>
public static class TestScenes
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "scenes");

    /// <summary>Lets the world open the fixtures by name, after the content's own scenes.</summary>
    public static void Use(World world) => world.Scenes.AddFolder(Folder);
}
