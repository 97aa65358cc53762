/*
 * Checks when NavigationSystem bakes a scene by counting how often it asks its source for
 * geometry. Source and settings are put in place before the scene loads, because a scene that
 * holds an agent is baked during the load or the frames after it.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Navigation;

public sealed class NavBakeOnLoadTests
{
    private sealed class CountingSource : INavGeometrySource
    {
        public int Collected { get; private set; }

        public void Collect(World world, NavBakeInput into)
        {
            // Counts the request, then lets the test house supply real geometry so that the bake
            // has a result.
            Collected++;
            new TestHouse().Collect(world, into);
        }
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void Only_a_scene_that_holds_agents_is_baked_when_it_loads_and_only_once(bool agent, bool inactive, int bakes)
    {
        using var world = new World(TestProject.Settings);
        var nav = world.GetSystem<NavigationSystem>();
        nav.Settings = TestHouse.Settings;
        var source = new CountingSource();
        nav.Source = source;
        LogLines.During(() =>
        {
            world.Scenes.LoadNow("backdrop", _ =>
            {
                var go = new GameObject("someone");
                if (agent)
                {
                    go.AddComponent<NavMeshAgent>();
                }

                // The third case switches the agent's object off, and the scene is still baked.
                go.SetActive(!inactive);
            });
            world.RunFrames(3, 0.02f);
        });
        Assert.Equal(bakes, source.Collected);

        // Whoever asks for the mesh of a scene without agents gets it baked then.
        Assert.False(nav.Mesh!.IsEmpty);
        // Without an agent, reading Mesh above raised the count from 0 to 1; with one, the mesh
        // was there already and the count stayed at 1.
        Assert.Equal(1, source.Collected);
    }
}
