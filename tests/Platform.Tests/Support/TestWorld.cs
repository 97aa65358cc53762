using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Support;

/// <summary>A world with quiet logs and this test assembly's components registered.</summary>
public static class TestWorld
{
    public static World Create()
    {
        Log.ToStderr = false;
        ComponentRegistry.RegisterAssembly(typeof(TestWorld).Assembly);
        // The content scenes hold game components too.
        Encierro.Game.GameModule.Register();
        Recorder.Events.Clear();
        return new World();
    }

    public static World WithScene(Action<Scene> build)
    {
        var w = Create();
        w.Scenes.LoadNow("Test", build);
        return w;
    }
}
