using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;
using Material = Encierro.Platform.Rendering.Material;
using Mesh = Encierro.Platform.Core.Mesh;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>After a load the renderer makes the whole scene ready, not only what the first view shows.</summary>
[Collection("Window")]
public sealed class WindowWarmUpTests
{
    [WindowFact]
    public void What_the_first_view_leaves_out_is_on_the_gpu_and_every_light_count_compiled_a_frame_later()
    {
        using var window = new WindowWorld("warm-up test");
        var world = window.World;
        Mesh behind = null!;
        Material look = null!;
        world.Scenes.LoadNow("Room", _ =>
        {
            WindowWorld.Solid("floor", "plane", new Vector3(0, 0, 5), Vector3.One, "floorboards");
            // Behind the camera: the first frame never draws it.
            behind = new Mesh("behind", [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
            look = new Material(Material.Resolve("wood")!) { Name = "behind look" };
            look.MainTexture = new Texture2D("behind", 2, 2, new byte[16]);
            var go = WindowWorld.Solid("behind", "box", new Vector3(0, 1, -6), Vector3.One, look);
            go.GetComponent<MeshRenderer>()!.mesh = behind;

            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 1.6f, 0);
            cam.AddComponent<Camera>();
        });
        var renderer = world.FindSystem<RenderSystem>()!;

        world.RunFrames(1, 1f / 60);
        Assert.Null(behind.GpuHandle);
        Assert.Null(look.MainTexture!.GpuHandle);

        world.RunFrames(1, 1f / 60);
        Assert.NotNull(behind.GpuHandle);
        Assert.NotNull(look.MainTexture.GpuHandle);
        // The lit program for no light up to the most a draw takes, and the other shaders of the folder.
        Assert.True(renderer.LastWarmUp.Programs > RenderSystem.MaxLights + 1, $"{renderer.LastWarmUp.Programs} programs");
    }
}
