/*
 * Checks mesh colliders in two roles: a non-convex triangle floor without a body, and a convex
 * hull on a kinematic body. MeshObject builds the object and its collider inside the Scenes.Load
 * callback, and the tests add a Rigidbody where one is wanted. Results are read through resting
 * height, raycasts, bounds and exported triangles.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

public sealed class MeshColliderTests
{
    private static GameObject MeshObject(string name, Mesh mesh, bool convex, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<MeshCollider>();
        c.mesh = mesh;
        c.convex = convex;
        return go;
    }

    [Fact]
    public void Static_triangle_floor_holds_a_falling_box()
    {
        Rigidbody? box = null;
        using var world = Scenes.Load(() =>
        {
            var floor = MeshObject("Ground", Mesh.Primitive("plane")!, false, Vector3.Zero);
            floor.Transform.LocalScale = new Vector3(2, 1, 2);
            box = Scenes.Body(Scenes.Box("Box", new Vector3(0, 2, 0), Vector3.One));
        });
        world.RunFrames(150, 0.02f);
        Assert.InRange(box!.Transform.Position.Y, 0.45f, 0.55f);
        // The ray comes down at x = 8, well away from the box, so the scaled triangles must reach
        // that far. From y = 1 to the surface at 0 the distance is 1.
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(8, 1, 0), -Vector3.UnitY, out var h, 5f));
        Assert.Equal("Ground", h.GameObject.Name);
        Assert.Equal(1f, h.Distance, 3);
    }

    [Fact]
    public void Convex_mesh_moves_with_its_body_and_keeps_its_off_centre_shape()
    {
        // A unit box mesh whose vertices sit 2 above the object's origin.
        var src = Mesh.Primitive("box")!;
        // Shifting the vertices leaves directions and connectivity unchanged, so normals, UVs and
        // indices are reused.
        var lifted = new Mesh("lifted", src.Vertices.Select(v => v + new Vector3(0, 2, 0)).ToArray(), src.Normals, src.UVs, src.Indices);
        GameObject? go = null;
        using var world = Scenes.Load(() =>
        {
            go = MeshObject("Hull", lifted, true, Vector3.Zero);
            Scenes.Body(go, kinematic: true);
        });
        Assert.True(Encierro.Platform.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var h, 20f));
        // The lifted box spans 1.5 to 2.5 in height, so a ray from 10 travels 7.5. A shape
        // recentred on the origin would give 9.5.
        Assert.Equal(7.5f, h.Distance, 2);
        var collider = go!.GetComponent<MeshCollider>()!;
        Assert.Equal(new Vector3(0, 2, 0), collider.WorldBounds.Center);
        var tris = new List<Vector3>();
        collider.GetWorldTriangles(tris);
        // The output holds one corner per index, three for each triangle.
        Assert.Equal(src.Indices.Length, tris.Count);
    }
}
