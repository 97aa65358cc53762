/*
 * Checks the rules that prepare lights and renderers for the lit shader. Heights are sorted into
 * storeys by the floors in RenderSettings, static renderers are batched only within a storey,
 * Light.Pack turns a light into three vectors, and ShaderLibrary writes the light count into the
 * source. The storey tests run one frame after loading before they look at results; packing and
 * source text are checked directly.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>How lights are handed to the lit shader: storeys, packing, the per-count programs.</summary>
public sealed class LightingRulesTests
{
    [Theory]
    [InlineData(-3f, 0)]
    [InlineData(-0.15f, 1)]
    [InlineData(1.5f, 1)]
    [InlineData(3.05f, 2)]
    [InlineData(9f, 2)]
    public void A_height_lies_in_the_storey_above_every_floor_at_or_below_it(float y, int storey)
    {
        using var world = TestWorld.Create();
        world.Scenes.LoadNow("T", _ => new GameObject("settings").AddComponent<RenderSettings>().lightFloors = [-0.15f, 3.05f]);
        world.RunFrames(1, 1f / 60);

        // The storey is the number of floors at or below the height. With floors at -0.15 and
        // 3.05, a height of -3 gives 0, 1.5 gives 1, and 3.05 itself already gives 2.
        Assert.Equal(storey, RenderSettings.StoreyOf(y));
        // A floor slab across the floor at 3.05 reaches both storeys; a wall of the ground floor one.
        Assert.Equal((1, 2), RenderSettings.StoreysOf(WorldBounds.Of(new Vector3(-0.5f), new Vector3(0.5f), Matrix4x4.CreateScale(4, 0.3f, 4) * Matrix4x4.CreateTranslation(0, 3.05f, 0))));
        // The slab above spans y = 2.9 to 3.2 and so crosses the floor at 3.05; this wall spans 0
        // to 2.9 and ends below it.
        Assert.Equal((1, 1), RenderSettings.StoreysOf(WorldBounds.Of(new Vector3(-0.5f), new Vector3(0.5f), Matrix4x4.CreateScale(0.2f, 2.9f, 4) * Matrix4x4.CreateTranslation(0, 1.45f, 0))));
    }

    [Fact]
    public void Without_settings_there_is_one_storey() => Assert.Equal(0, RenderSettings.StoreyOf(100f));

    [Fact]
    public void Static_renderers_on_different_storeys_are_never_merged()
    {
        using var world = TestWorld.Create();
        var renderer = world.GetSystem<RenderSystem>();
        var material = new Material { Name = "wall" };
        MeshRenderer ground = null!, groundToo = null!, upper = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            new GameObject("settings").AddComponent<RenderSettings>().lightFloors = [3f];
            // With one floor at 3, the heights 1.4 and 2.0 give storey 0 and 4.5 gives storey 1.
            // Place and material are otherwise the same, so only the floor can keep the batches
            // apart.
            ground = Wall("ground", 1.4f, material);
            groundToo = Wall("ground too", 2.0f, material);
            upper = Wall("upper", 4.5f, material);
        });
        world.RunFrames(1, 1f / 60);

        // One cell of the batching holds both storeys; the floor between them splits it.
        Assert.Same(ground.BatchedAs!.Batch, groundToo.BatchedAs!.Batch);
        Assert.NotSame(ground.BatchedAs.Batch, upper.BatchedAs!.Batch);
        Assert.Equal(2, renderer.Batching.Batches.Count);
    }

    /// <summary>
    /// Expected position, axis and colour for the light built below. Colour is (0.25, 0.5, 0) times
    /// intensity 2, with 1 / range = 0.25 in w, or 0 for no fall-off. The axis w is the cosine of
    /// half the cone, cos 30° for an angle of 60; -2 lies below any cosine, so a cone test against
    /// it passes in all directions.
    /// </summary>
    public static TheoryData<LightType, Vector4, Vector4, Vector4> Packed => new()
    {
        // Directional: the direction towards it, w 0; no cone; no fall-off.
        { LightType.Directional, new Vector4(0, 0, -1, 0), new Vector4(0, 0, 1, -2), new Vector4(0.5f, 1, 0, 0) },
        { LightType.Point, new Vector4(1, 2, 3, 1), new Vector4(0, 0, 1, -2), new Vector4(0.5f, 1, 0, 0.25f) },
        { LightType.Spot, new Vector4(1, 2, 3, 1), new Vector4(0, 0, 1, MathF.Cos(MathF.PI / 6)), new Vector4(0.5f, 1, 0, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Packed))]
    public void Each_kind_of_light_is_packed_for_the_one_formula(LightType type, Vector4 position, Vector4 axis, Vector4 colour)
    {
        using var world = TestWorld.Create();
        Light light = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            var go = new GameObject("light");
            // The directional case must ignore this position, and the other two must return it
            // unchanged.
            go.Transform.Position = new Vector3(1, 2, 3);
            light = go.AddComponent<Light>();
            light.type = type;
            light.color = new Color(0.25f, 0.5f, 0);
            light.intensity = 2;
            light.range = 4;
            light.spotAngle = 60;
        });

        light.Pack(out var p, out var a, out var c);

        AssertClose(position, p);
        AssertClose(axis, a);
        AssertClose(colour, c);
    }

    /// <summary>
    /// GLSL allows nothing but comments and blank space before the version line, so the define may
    /// not simply go first. The last case has no line end, and one must be added or the define
    /// would run into the version.
    /// </summary>
    [Theory]
    [InlineData("#version 330\nvoid main() {}\n", "#version 330\n#define LIGHT_COUNT 3\nvoid main() {}\n")]
    [InlineData("void main() {}\n", "#define LIGHT_COUNT 3\nvoid main() {}\n")]
    [InlineData("#version 330", "#version 330\n#define LIGHT_COUNT 3\n")]
    public void The_light_count_is_defined_after_the_version_line(string source, string expected) =>
        Assert.Equal(expected, ShaderLibrary.WithLightCount(source, 3));

    private static MeshRenderer Wall(string name, float y, Material material)
    {
        // Marked static because only static renderers are candidates for batching here.
        var go = new GameObject(name) { IsStatic = true };
        go.Transform.Position = new Vector3(1, y, 1);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive("box");
        r.materials = [material];
        return r;
    }

    private static void AssertClose(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
