/*
 * Checks how RenderSystem drives image effects on a camera, using a Pass component that records
 * the frame number and the images it was handed. Components added to one camera form a chain in
 * the order they were added, each reading what the one before wrote. The worlds are run for a few
 * frames without opening a window, and the recorded lists are then compared.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

public sealed class ImageEffectTests
{
    [Fact]
    public void Each_enabled_pass_runs_once_a_frame_in_order_reading_the_one_before()
    {
        using var world = new World();
        world.AddSystem(new RenderSystem());
        Pass first = null!, second = null!, off = null!, elsewhere = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            var cam = new GameObject("cam");
            cam.AddComponent<Camera>();
            first = cam.AddComponent<Pass>();
            // The disabled pass sits between the other two on purpose: the chain has to close over
            // the gap, so that second reads what first wrote.
            off = cam.AddComponent<Pass>();
            off.Enabled = false;
            second = cam.AddComponent<Pass>();

            var other = new GameObject("other cam");
            // Only the camera is off here; its pass stays enabled, so an empty list shows that
            // passes run through an enabled camera.
            other.AddComponent<Camera>().Enabled = false;
            elsewhere = other.AddComponent<Pass>();
        });
        world.RunFrames(3, 0.02f);

        Assert.Equal([1, 2, 3], first.Frames);
        Assert.Equal([1, 2, 3], second.Frames);
        Assert.Empty(off.Frames);
        Assert.Empty(elsewhere.Frames);
        Assert.Same(first.Destination, second.Source);
        // A pass must not read the image it is writing to.
        Assert.NotSame(first.Source, first.Destination);
        Assert.Equal((Screen.Width, Screen.Height), (first.Source!.Width, first.Source.Height));
        Assert.Equal((Screen.Width, Screen.Height), (second.Destination!.Width, second.Destination.Height));
    }

    [Fact]
    public void A_failing_pass_is_logged_and_the_next_still_runs()
    {
        using var world = new World();
        using var log = new LogLines();
        world.AddSystem(new RenderSystem());
        Pass after = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            var cam = new GameObject("cam");
            cam.AddComponent<Camera>();
            cam.AddComponent<Pass>().fail = true;
            after = cam.AddComponent<Pass>();
        });
        world.RunFrames(2, 0.02f);

        Assert.Equal([1, 2], after.Frames);
        // One line per frame for two frames: a pass that throws is neither switched off nor
        // silenced after its first failure.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("pass failed")));
    }

    [Fact]
    public void A_pass_sets_its_material_every_frame_without_a_window()
    {
        using var world = new World();
        world.AddSystem(new RenderSystem());
        Pass pass = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            var cam = new GameObject("cam");
            cam.AddComponent<Camera>();
            pass = cam.AddComponent<Pass>();
        });
        world.RunFrames(4, 0.02f);

        // The count lives in the material itself, starting from an unset value of 0, so four
        // frames give 4 only if the same material is kept.
        Assert.Equal(4f, pass.material.GetFloat("_Frames"));
        Assert.Equal("Unlit", pass.material.ShaderName);
    }

    public sealed class Pass : Behaviour, IImageEffect
    {
        public bool fail;
        public Material material = new();

        public List<int> Frames { get; } = [];

        public RenderImage? Source { get; private set; }

        public RenderImage? Destination { get; private set; }

        public void OnRenderImage(RenderImage source, RenderImage destination)
        {
            // Recorded before the throw, so a failing pass still shows which frames it was called
            // in.
            Frames.Add(Time.FrameCount);
            Source = source;
            Destination = destination;
            if (fail)
            {
                throw new InvalidOperationException("pass failed");
            }

            material.Shader = Shader.Find("Unlit");
            material.SetFloat("_Frames", material.GetFloat("_Frames") + 1);
            Graphics.Blit(source, destination, material);
        }
    }
}
