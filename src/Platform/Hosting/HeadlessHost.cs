using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Hosting;

/// <summary>The frame loop with no window: fixed frame time, scripted input, silent audio, a renderer that draws nothing.</summary>
public static class HeadlessHost
{
    public static RunSummary Run(HostOptions options)
    {
        Log.ResetErrors();
        using var world = new World();
        var input = new ScriptedInput();
        Input.Backend = input;
        world.AddSystem(new RenderSystem(NullRenderBackend.Instance));
        EngineSetup.AddStandardSystems(world);
        options.Setup?.Invoke(world);
        StartScene(world, options);
        var frames = Math.Max(0, options.Frames);
        var ran = 0;
        for (; ran < frames && !world.QuitRequested; ran++)
        {
            if (options.Script != null && !options.Script.Apply(ran, input, f => Log.Info($"no window: shot {f} not taken")))
            {
                break;
            }

            world.Frame(options.FrameTime);
            Log.Flush();
        }

        return Summarise(world, ran);
    }

    internal static void StartScene(World world, HostOptions options)
    {
        if (options.Script != null)
        {
            // A scripted run is the same run every time, thrown items included, and a scene read
            // in the background comes in on the same frame.
            Rng.Seed(0);
            world.Scenes.WaitForBackgroundLoads = true;
        }

        var scene = options.Scene;
        if (scene != null)
        {
            if (options.ThroughBoot && world.Scenes.BuildList.Count > 0)
            {
                // The boot scene's survivors are made; it is replaced before its first frame.
                world.Scenes.LoadNow(world.Scenes.BuildList[0]);
            }

            world.Scenes.LoadNow(scene);
        }
        else if (world.Scenes.BuildList.Count > 0)
        {
            world.Scenes.LoadNow(world.Scenes.BuildList[0]);
        }
        else
        {
            Log.Error("the build list (content/scenes/build.json) is empty");
        }
    }

    internal static RunSummary Summarise(World world, int frames)
    {
        var objects = 0;
        foreach (var s in world.Scenes.Loaded)
        {
            foreach (var r in s.RootObjects)
            {
                objects += Count(r.Transform);
            }
        }

        return new RunSummary(frames, Time.Now, objects, Log.ErrorCount, world.Scenes.ActiveScene.Name, world.Scenes.LoadError);
    }

    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }
}
