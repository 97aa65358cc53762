/*
 * Checks that the navigation overlay costs nothing in a world without a window, even when it is
 * enabled: no debug drawing exists and the geometry source is not asked.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Navigation;

public sealed class NavDebugQueueTests
{
    [Fact]
    public void Without_a_window_the_overlay_queues_nothing_and_bakes_nothing()
    {
        using var world = new World(TestProject.Settings);
        var render = world.AddSystem(new RenderSystem());
        var nav = world.GetSystem<NavigationSystem>();
        var source = new CountingHouse();
        nav.Source = source;
        nav.Settings = TestHouse.Settings;
        // The switch is static and outlives this world, so the finally block has to turn it off
        // for the tests that follow.
        NavigationDebug.Enabled = true;
        try
        {
            LogLines.During(() =>
            {
                // The scene holds no agent, so loading it gives no bake of its own and a count
                // above 0 would point to the overlay.
                world.Scenes.LoadNow("still", _ => new GameObject("nothing"));
                world.RunFrames(5, 0.02f);
            });
        }
        finally
        {
            NavigationDebug.Enabled = false;
        }

        Assert.Null(render.Debug);
        Assert.Equal(0, source.Collected);
    }

    private sealed class CountingHouse : INavGeometrySource
    {
        public int Collected { get; private set; }

        public void Collect(World world, NavBakeInput into)
        {
            Collected++;
            new TestHouse().Collect(world, into);
        }
    }
}
