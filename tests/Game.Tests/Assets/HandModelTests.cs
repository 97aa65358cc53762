/*
 * Builds the "manos" prefab in a fresh World for each test and checks its models, controllers and
 * animation poses. Holder loads a scene and hangs the prefab under a camera object, Model picks
 * one child by name, and the tests then step the world frame by frame and look at the child
 * "Pivote", which the animations move. AssertAtRest defines the pose that idle, entry, shot and
 * torch states must all come back to. Models, Controllers and EntryStates repeat the same names,
 * so a model added or renamed has to be changed in each table it appears in.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

// The hand models are content: the holder's children are found by index, and the game plays their
// states by name, so a renamed child or state breaks the game without any compile error.
public class HandModelTests
{
    /// <summary>
    /// Seconds per simulated frame, so 50 frames make one second; the frame counts in the tests are
    /// chosen against the length of the clips.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// The order matters: it is compared with the holder's children index by index.
    /// </summary>
    private static readonly string[] Models =
    [
        "bambu", "martillo", "pinza", "codigo", "llaveOxidada", "llaveRoja", "llaveAzul", "tenaza", "caja_de_madera",
        "escopeta", "agarrar", "soplete", "mujer", "botella_1", "botella_2", "botella_3",
    ];

    /// <summary>
    /// Model, controller file and the full set of its states. The three keys share one controller.
    /// States are compared sorted, so their order here is free, but a missing or extra one fails.
    /// </summary>
    public static TheoryData<string, string, string[]> Controllers => new()
    {
        { "bambu", "mano_bambu", ["Idle", "E_Bambu"] },
        { "martillo", "mano_martillo", ["Idle", "E_Martillo"] },
        { "pinza", "mano_pinza", ["Idle", "E_Pinza"] },
        { "codigo", "mano_codigo", ["Idle", "E_Codigo"] },
        { "llaveOxidada", "mano_llave", ["Idle", "E_Llave"] },
        { "llaveRoja", "mano_llave", ["Idle", "E_Llave"] },
        { "llaveAzul", "mano_llave", ["Idle", "E_Llave"] },
        { "tenaza", "mano_tenaza", ["Idle", "E_Tenaza"] },
        { "caja_de_madera", "mano_caja", ["Idle", "E_Caja"] },
        { "escopeta", "mano_escopeta", ["Idle", "E_Escopeta", "D_Escopeta"] },
        { "agarrar", "mano_agarrar", ["Idle", "E_Agarrar"] },
        { "soplete", "mano_soplete", ["Idle", "E_Soplete", "C_Soplete", "S_Soplete"] },
        { "mujer", "mano_mujer", ["Idle"] },
        { "botella_1", "mano_botella_1", ["Idle", "E_Botella_1"] },
        { "botella_2", "mano_botella_2", ["Idle", "E_Botella_2"] },
        { "botella_3", "mano_botella_3", ["Idle", "E_Botella_3"] },
    };

    /// <summary>
    /// The state each model is raised with. "mujer" is left out because its controller has only
    /// Idle.
    /// </summary>
    public static TheoryData<string, string> EntryStates => new()
    {
        { "bambu", "E_Bambu" }, { "martillo", "E_Martillo" }, { "pinza", "E_Pinza" }, { "codigo", "E_Codigo" },
        { "llaveOxidada", "E_Llave" }, { "llaveRoja", "E_Llave" }, { "llaveAzul", "E_Llave" }, { "tenaza", "E_Tenaza" },
        { "caja_de_madera", "E_Caja" }, { "escopeta", "E_Escopeta" }, { "agarrar", "E_Agarrar" }, { "soplete", "E_Soplete" },
        { "botella_1", "E_Botella_1" }, { "botella_2", "E_Botella_2" }, { "botella_3", "E_Botella_3" },
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Each_model_names_a_controller_file_that_parses_with_its_states(string model, string file, string[] states)
    {
        using var world = new World();
        var path = Path.Combine(world.ContentRoot, "animations", file + ".json");
        var controller = AnimatorController.Parse(path, File.ReadAllText(path));
        Assert.Equal(states.Order(), controller.States.Select(s => s.Name).Order());
        Assert.Equal("Idle", controller.States[controller.DefaultState].Name);

        var holder = Holder(world);
        // Same, not Equal: the model's animator must hold the very instance that Resolve returns
        // for the file name.
        Assert.Same(AnimatorController.Resolve(file), Model(holder, model).GetComponent<Animator>()!.controller);
    }

    [Fact]
    public void Holder_has_the_sixteen_models_in_order_each_active_with_its_parts_under_a_pivot()
    {
        using var world = new World();
        var holder = Holder(world);
        Assert.Equal("manos", holder.GameObject.Name);
        // Holder instantiates the prefab with a zero position, so the authored offset is read from
        // the prefab's JSON instead of from the instance.
        var placed = Prefabs.Get(world.ContentRoot, "manos").Root.GetProperty("objects")[0].GetProperty("position");
        Assert.Equal([0.35f, -0.3f, 0.5f], placed.EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal(Models, Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).GameObject.Name));
        foreach (var name in Models)
        {
            var model = Model(holder, name);
            Assert.True(model.ActiveSelf, name);
            Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
            var pivot = model.Transform.Find("Pivote");
            Assert.NotNull(pivot);
            // The pivot is the only direct child, so moving it moves every part of the model.
            Assert.Single(model.Transform.Children);
            Assert.NotEmpty(pivot.GameObject.GetComponentsInChildren<MeshRenderer>());
        }
    }

    [Theory]
    [MemberData(nameof(EntryStates))]
    public void Entry_state_rises_from_below_and_settles_at_the_pose_of_the_prefab(string model, string state)
    {
        using var world = new World();
        var animator = Model(Holder(world), model).GetComponent<Animator>()!;
        var pivot = animator.Transform.Find("Pivote")!;
        world.RunFrames(3, Frame);

        animator.Rebind();
        animator.Play(state);
        world.RunFrames(1, Frame);
        Assert.Equal(state, animator.StateName);
        // One frame (0.02 s) into the state the pivot must still be more than 0.15 below its rest
        // position. After 35 more, 0.72 s in all, it must have arrived.
        Assert.True(pivot.LocalPosition.Y < -0.15f, $"{model} starts at {pivot.LocalPosition}");

        world.RunFrames(35, Frame);
        Assert.Equal(state, animator.StateName);
        AssertAtRest(pivot);
        // The clip may move only the pivot; the model's own transform stays at zero.
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    [Fact]
    public void Idle_holds_the_rest_pose_of_every_model()
    {
        using var world = new World();
        var holder = Holder(world);
        // No state is played here, so after 0.2 s each animator must still be in its default
        // state.
        world.RunFrames(10, Frame);
        foreach (var name in Models)
        {
            var animator = Model(holder, name).GetComponent<Animator>()!;
            Assert.Equal("Idle", animator.StateName);
            AssertAtRest(animator.Transform.Find("Pivote")!);
        }
    }

    [Fact]
    public void Shot_kicks_the_shotgun_back_and_up_then_returns()
    {
        using var world = new World();
        var animator = Model(Holder(world), "escopeta").GetComponent<Animator>()!;
        var pivot = animator.Transform.Find("Pivote")!;
        animator.Play("D_Escopeta");
        world.RunFrames(3, Frame);
        Assert.True(pivot.LocalPosition.Z < -0.07f, $"kick {pivot.LocalPosition}");
        // The pitch is taken as a signed turn from 0, so an angle held as 345 counts as -15 and
        // passes.
        Assert.True(MathX.DeltaAngle(0, pivot.LocalEulerAngles.X) < -10, "the muzzle rises");

        world.RunFrames(25, Frame);
        AssertAtRest(pivot);
    }

    [Fact]
    public void Torch_burns_through_a_two_second_cut_then_goes_out_and_the_stop_state_puts_it_out_at_once()
    {
        using var world = new World();
        var animator = Model(Holder(world), "soplete").GetComponent<Animator>()!;
        var flame = animator.Transform.Find("Pivote/Agarre/Objeto/Llama")!.GameObject;
        world.RunFrames(2, Frame);
        Assert.False(flame.ActiveSelf);

        animator.Rebind();
        animator.Play("C_Soplete");
        world.RunFrames(10, Frame);
        Assert.True(flame.ActiveSelf);
        // Collects distinct pivot positions; a still torch would leave one entry, and more than 20
        // in 80 frames proves movement.
        var shake = new HashSet<Vector3>();
        // With the 10 frames before it, this covers the cut up to 90 frames, or 1.8 s. The 30
        // frames after the loop bring it to 2.4 s, past the end of the cut.
        for (var i = 0; i < 80; i++)
        {
            world.RunFrames(1, Frame);
            Assert.True(flame.ActiveSelf, $"flame out at {animator.StateTime}");
            shake.Add(animator.Transform.Find("Pivote")!.LocalPosition);
        }

        Assert.True(shake.Count > 20, "the torch shakes while it cuts");

        // A finished cut plays no stop state, so the cut itself ends with the torch down and out.
        world.RunFrames(30, Frame);
        Assert.False(flame.ActiveSelf);
        AssertAtRest(animator.Transform.Find("Pivote")!);

        // Breaks a second cut off after 20 frames (0.4 s), when the loop above has shown the flame
        // to be lit, so its going out one frame later is the stop state's doing.
        animator.Rebind();
        animator.Play("C_Soplete");
        world.RunFrames(20, Frame);
        animator.Rebind();
        animator.Play("S_Soplete");
        world.RunFrames(1, Frame);
        Assert.False(flame.ActiveSelf);
        world.RunFrames(20, Frame);
        AssertAtRest(animator.Transform.Find("Pivote")!);
    }

    /// <summary>
    /// Rest means the local origin and no rotation. The dot product is the cosine of half the
    /// angle, so 0.99999 allows about half a degree. The messages read the parent's name even when
    /// the check passes, so the pivot must have a parent.
    /// </summary>
    private static void AssertAtRest(Transform pivot)
    {
        Assert.True(pivot.LocalPosition.Length() < 1e-4f, $"{pivot.Parent!.GameObject.Name} at {pivot.LocalPosition}");
        Assert.True(Quaternion.Dot(pivot.LocalRotation, Quaternion.Identity) > 0.99999f, $"{pivot.Parent!.GameObject.Name} turned");
    }

    /// <summary>
    /// The caller's World must already exist and stay undisposed while the returned transform is
    /// used.
    /// </summary>
    private static Transform Holder(World world)
    {
        world.Scenes.LoadNow("Manos", _ => { });
        var camera = new GameObject("Camara");
        return SceneBuilder.Instantiate("manos", Vector3.Zero, Quaternion.Identity, camera.Transform).Transform;
    }

    /// <summary>
    /// Throws with the model's name, so a renamed child is reported as such and not as a null
    /// reference later on.
    /// </summary>
    private static GameObject Model(Transform holder, string name) =>
        holder.Find(name)?.GameObject ?? throw new InvalidOperationException($"no model {name}");
}
