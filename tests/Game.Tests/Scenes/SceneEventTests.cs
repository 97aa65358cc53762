/*
 * Loads each scene in one world and uses reflection to look for interface events in the fields of
 * its components. Each event reports its own broken calls through Problems, and the test gathers
 * them under scene, component and field.
 */
using System.Reflection;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests.Scenes;

public class SceneEventTests
{
    /// <summary>Every interface event wired in the project's scene files (fixtures included) names a method that exists.</summary>
    [Fact]
    public void Every_wired_call_in_the_scenes_can_run()
    {
        GameModule.Register();
        Log.ToStderr = false;
        var problems = new List<string>();
        using var world = new World();
        TestScenes.Use(world);
        foreach (var name in SceneFileTests.AllSceneNames(world))
        {
            Assert.True(world.Scenes.LoadNow(name) != null, world.Scenes.LoadError);
            // Inactive objects are included, since a panel that starts hidden can carry wired
            // events too.
            foreach (var control in world.FindAll<Component>(includeInactive: true))
            {
                foreach (var f in control.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (f.GetValue(control) is UIEventBase e)
                    {
                        problems.AddRange(e.Problems().Select(p => $"{name}: {control}.{f.Name}: {p}"));
                    }
                }
            }
        }

        // Checked after the last scene, so one run lists the broken calls of all of them.
        Assert.Empty(problems);
    }
}
