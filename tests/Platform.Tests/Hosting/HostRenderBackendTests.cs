/*
 * Runs the same demo scene through HeadlessHost and WindowHost and looks at the render system each
 * world ended up with. The Setup callback is the way in: it registers the test scenes and stores
 * references from the world in locals, which the assertions read once Run has returned.
 */
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Hosting;

/// <summary>Each host gives its world a renderer on its own backend: none without a window, raylib with one.</summary>
[Collection("Window")]
public sealed class HostRenderBackendTests
{
    private const string DemoScene = "DemoSwing";

    [Fact]
    public void The_headless_host_draws_on_no_backend_and_its_overlays_queue_nothing()
    {
        RenderSystem? renderer = null;
        DesktopAdMediation? ads = null;
        var summary = HeadlessHost.Run(new HostOptions
        {
            Scene = DemoScene,
            Frames = 5,
            Setup = w =>
            {
                TestScenes.Use(w);
                renderer = w.FindSystem<RenderSystem>();
                ads = w.GetSystem<DesktopAdMediation>();
                // Cards and a banner are switched on so that an overlay has something to show;
                // Debug staying null then means more than an idle overlay would.
                ads.ShowCards = true;
                ads.ShowTopBanner();
            },
        });

        // A null LoadError shows that the scene did load, so the checks below are not made on a
        // failed run.
        Assert.Equal((5, DemoScene, null), (summary.Frames, summary.Scene, summary.LoadError));
        Assert.NotNull(renderer);
        Assert.Same(NullRenderBackend.Instance, renderer.Backend);
        Assert.Null(renderer.Debug);
        Assert.True(ads!.BannerShown);
    }

    [WindowFact]
    public void The_window_host_draws_on_raylib()
    {
        IRenderBackend? backend = null;
        WindowHost.Run(new HostOptions
        {
            Scene = DemoScene,
            Frames = 2,
            Setup = w =>
            {
                TestScenes.Use(w);
                backend = w.FindSystem<RenderSystem>()?.Backend;
            },
        });
        Assert.IsType<RaylibRenderBackend>(backend);
    }
}
