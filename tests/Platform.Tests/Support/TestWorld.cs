/*
 * Builds worlds for tests: Create silences stderr logging, registers this assembly's components
 * and empties the shared recorder, and WithScene then loads a built scene into such a world.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Support;

/// <summary>A world with quiet logs and this test assembly's components registered.</summary>
public static class TestWorld
{
    public static World Create(string contentRoot = "", ProjectSettings? settings = null)
    {
        Log.ToStderr = false;
        ComponentRegistry.RegisterAssembly(typeof(TestWorld).Assembly);
        // The list is static, so entries from an earlier world would otherwise remain.
        Recorder.Events.Clear();
        return new World(settings, contentRoot);
    }

    public static World WithScene(Action<Scene> build, string contentRoot = "")
    {
        var w = Create(contentRoot);
        w.Scenes.LoadNow("Test", build);
        return w;
    }
}
