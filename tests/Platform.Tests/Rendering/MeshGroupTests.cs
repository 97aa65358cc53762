/*
 * Checks that MeshGroup merges parts sharing the host's material into one mesh on the host's
 * renderer. The first test covers a rigid group, whose merged mesh simply follows the host's
 * transform; the second covers a moving group, whose vertices are rewritten by Pose. Both compare
 * merged vertices and normals in world space with those of the source parts, whose transforms and
 * meshes remain readable after merging. The comparisons depend on the merged mesh holding the
 * parts one after another in the order of the parts list.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>Parts that move together drawn as one mesh on their group's renderer.</summary>
public sealed class MeshGroupTests
{
    /// <summary>
    /// Merging goes by material, so parts meant to merge must be given the same one as the host.
    /// </summary>
    private static readonly Material Skin = new() { Name = "skin" };
    private static readonly Material Steel = new() { Name = "steel" };

    private static MeshRenderer Part(string name, Transform parent, string mesh, Material m, Vector3 at, Vector3 euler, Vector3 scale)
    {
        var go = new GameObject(name);
        // Parented first, without keeping the world place, so that the values set next are
        // relative to the parent.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(mesh);
        r.materials = [m];
        return r;
    }

    [Fact]
    public void Parts_of_one_look_are_drawn_as_one_mesh_that_lies_where_they_lay_and_moves_with_the_group()
    {
        MeshRenderer host = null!, arm = null!, hand = null!, blade = null!;
        MeshGroup group = null!;
        var world = TestWorld.Create();
        using var _ = world;
        world.Scenes.LoadNow("T", _ =>
        {
            var bone = new GameObject("Hueso");
            bone.Transform.Position = new Vector3(2, 1, 0);
            bone.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            var forma = new GameObject("Forma");
            forma.Transform.SetParent(bone.Transform, false);
            host = forma.AddComponent<MeshRenderer>();
            host.materials = [Skin];
            arm = Part("Brazo", bone.Transform, "cylinder", Skin, new Vector3(0, -0.15f, 0), new Vector3(0, 0, 15), new Vector3(0.1f, 0.15f, 0.06f));
            // The arm's parent is the bone, so the hand hangs beside the arm and does not inherit
            // its uneven scale.
            hand = Part("Mano", arm.Transform.Parent!, "box", Skin, new Vector3(0, -0.32f, 0.02f), new Vector3(20, 0, 10), new Vector3(0.08f, 0.1f, 0.05f));
            blade = Part("Hoja", bone.Transform, "box", Steel, new Vector3(0, -0.4f, 0.1f), Vector3.Zero, new Vector3(0.01f, 0.04f, 0.2f));
            group = forma.AddComponent<MeshGroup>();
            group.parts = [arm, hand, blade];
        });

        // No frame has run yet: merging is already done when LoadNow returns. The blade is of
        // another material and is not counted.
        Assert.Equal(2, group.Merged);
        // Merged parts are switched off at once, so they are not drawn twice; their renderers are
        // gone only after the next frame, as checked further down.
        Assert.False(arm.Enabled);
        Assert.False(hand.Enabled);
        Assert.True(blade.Enabled); // another look draws alone
        var mesh = host.mesh!;
        var armMesh = arm.mesh!;
        var handMesh = hand.mesh!;
        // Vertices are appended and not welded, so the counts add up exactly. The index loop below
        // depends on this.
        Assert.Equal(armMesh.Vertices.Length + handMesh.Vertices.Length, mesh.Vertices.Length);
        Assert.Equal(armMesh.Indices.Length + handMesh.Indices.Length, mesh.Indices.Length);
        Assert.Same(Skin, host.SharedMaterial);
        // Far away it is drawn from the parts' coarse shapes (the box has none: itself).
        Assert.Equal(armMesh.Coarse!.Vertices.Length + handMesh.Vertices.Length, mesh.Coarse!.Vertices.Length);

        // Each merged vertex, drawn at the group's place, is where the part's own vertex was, its
        // normal the part's normal turned the same way (the hand is scaled unevenly and rotated).
        void SameAsParts(float tolerance)
        {
            // Runs on across both parts while i starts again for each, so it points at the same
            // vertex in the merged mesh. Matrices are read on each call, so the check can be
            // repeated after the bone moves.
            var n = 0;
            foreach (var part in new[] { arm, hand })
            {
                var pm = part.Transform.WorldMatrix;
                Matrix4x4.Invert(pm, out var inv);
                // Normals need the inverse transpose: under uneven scale the plain matrix would
                // tilt them off the surface. It also changes their length, hence the normalising
                // below.
                var nm = Matrix4x4.Transpose(inv);
                Matrix4x4.Invert(host.Transform.WorldMatrix, out var hinv);
                var hnm = Matrix4x4.Transpose(hinv);
                for (var i = 0; i < part.mesh!.Vertices.Length; i++, n++)
                {
                    var expected = Vector3.Transform(part.mesh.Vertices[i], pm);
                    var actual = Vector3.Transform(mesh.Vertices[n], host.Transform.WorldMatrix);
                    Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{part.GameObject.Name} vertex {i}: {expected} vs {actual}");
                    var en = Vector3.Normalize(Vector3.TransformNormal(part.mesh.Normals[i], nm));
                    var an = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[n], hnm));
                    // A dot product of 0.9999 allows a difference of about 0.8 degrees.
                    Assert.True(Vector3.Dot(en, an) > 0.9999f, $"{part.GameObject.Name} normal {i}: {en} vs {an}");
                }
            }
        }

        SameAsParts(1e-5f);
        world.RunFrames(1, 1f / 60f);
        Assert.Null(arm.GameObject.GetComponent<MeshRenderer>());
        Assert.Null(hand.GameObject.GetComponent<MeshRenderer>());
        // The blade was not merged, so its renderer must survive the clean-up that removed the
        // other two.
        Assert.Same(blade, blade.GameObject.GetComponent<MeshRenderer>());
        // The bone turns and moves (animation, ragdoll): the merged mesh goes with it, as the parts do.
        var b = host.Transform.Parent!;
        // No vertices need rewriting: host and parts all hang from this bone, so one move carries
        // them alike. The check that follows allows a little more rounding error.
        b.Position = new Vector3(-1, 0.5f, 3);
        b.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.4f, -0.3f);
        SameAsParts(1e-4f);
    }

    [Fact]
    public void Moving_parts_are_posed_again_where_they_are_once_a_frame_and_the_mesh_says_it_changed()
    {
        MeshRenderer host = null!, thigh = null!, shin = null!;
        Transform knee = null!;
        MeshGroup group = null!;
        var world = TestWorld.Create();
        using var _ = world;
        world.Scenes.LoadNow("T", _ =>
        {
            var body = new GameObject("Cuerpo");
            body.Transform.Position = new Vector3(1, 0, 2);
            host = body.AddComponent<MeshRenderer>();
            host.materials = [Skin];
            var hip = new GameObject("Cadera");
            hip.Transform.SetParent(body.Transform, false);
            hip.Transform.LocalPosition = new Vector3(0, 1, 0);
            thigh = Part("Muslo", hip.Transform, "cylinder", Skin, new Vector3(0, -0.22f, 0), Vector3.Zero, new Vector3(0.15f, 0.22f, 0.15f));
            knee = new GameObject("Rodilla").Transform;
            knee.SetParent(hip.Transform, false);
            knee.LocalPosition = new Vector3(0, -0.45f, 0);
            shin = Part("Pierna", knee, "box", Skin, new Vector3(0, -0.2f, 0.02f), new Vector3(0, 0, 10), new Vector3(0.12f, 0.4f, 0.1f));
            group = body.AddComponent<MeshGroup>();
            // Set before the parts are handed over, so the group is merged as a moving one.
            group.moving = true;
            group.parts = [thigh, shin];
        });

        Assert.Equal(2, group.Merged);
        var mesh = host.mesh!;
        Assert.True(mesh.Dynamic);
        Assert.Null(mesh.Coarse); // posed every frame drawn: no second shape to pose
        var shinMesh = shin.mesh!;
        // The thigh comes first in the parts list, so the shin's vertices begin right after the
        // thigh's.
        var shinStart = thigh.mesh!.Vertices.Length;

        // Where the shin's own vertices and normals lie now, against the merged ones.
        void ShinInPlace(bool expected)
        {
            var pm = shin.Transform.WorldMatrix;
            Matrix4x4.Invert(pm, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            Matrix4x4.Invert(host.Transform.WorldMatrix, out var hinv);
            var hnm = Matrix4x4.Transpose(hinv);
            // One vertex or normal out of place is enough to make this false, so expecting false
            // means the shin as a whole no longer fits.
            var placed = true;
            for (var i = 0; i < shinMesh.Vertices.Length; i++)
            {
                var want = Vector3.Transform(shinMesh.Vertices[i], pm);
                var have = Vector3.Transform(mesh.Vertices[shinStart + i], host.Transform.WorldMatrix);
                var wantN = Vector3.Normalize(Vector3.TransformNormal(shinMesh.Normals[i], nm));
                var haveN = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[shinStart + i], hnm));
                placed &= Vector3.Distance(want, have) < 1e-4f && Vector3.Dot(wantN, haveN) > 0.9999f;
            }

            Assert.Equal(expected, placed);
        }

        ShinInPlace(true);
        world.RunFrames(1, 1f / 60f);
        // The knee bends and the body walks on: until posed, the mesh keeps the last pose.
        knee.LocalEulerAngles = new Vector3(-70, 0, 0);
        // The shin hangs below the body, so this move carries part and merged mesh alike. It is
        // the bent knee that makes them disagree until the next pose.
        host.Transform.Position = new Vector3(3, 0, -1);
        ShinInPlace(false);
        // Read before posing, because the exact number of steps matters: each real pose must raise
        // it by one, so that a changed mesh can be noticed.
        var version = mesh.Version;
        group.Pose();
        // The mesh variable was fetched before the pose, so this also shows that Pose rewrites the
        // same mesh instead of replacing it.
        ShinInPlace(true);
        Assert.Equal(version + 1, mesh.Version);
        // Twice in one frame (two cameras) poses once.
        knee.LocalEulerAngles = new Vector3(-20, 0, 0);
        // No frame has passed since the last pose, so this call does nothing, although the knee
        // has bent again.
        group.Pose();
        Assert.Equal(version + 1, mesh.Version);
        // A new frame lets Pose work again, and it picks up the bend that was skipped. The version
        // ends at + 2, not + 3, because the second call left it alone.
        world.RunFrames(1, 1f / 60f);
        group.Pose();
        ShinInPlace(true);
        Assert.Equal(version + 2, mesh.Version);
    }
}
