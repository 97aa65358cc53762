using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// Bake input from the drawn boxes of the loaded scenes: floors and stairs ("PisoAgente") are
/// walkable, static geometry ("Estatico") stands in the way; doors and trim do not cut the mesh.
/// The same boxes carry the colliders, so the house's layout is checked before physics runs.
/// Obstacles also go in as vertical slices through cell centres: the bake drops faces that lie
/// exactly on cell edges, and the house's walls stand on round coordinates.
/// </summary>
internal sealed class SceneBoxGeometry : INavGeometrySource
{
    public void Collect(World world, NavBakeInput into)
    {
        var walkable = Layers.NameToLayer("PisoAgente");
        var blocking = Layers.NameToLayer("Estatico");
        foreach (var r in world.FindAll<MeshRenderer>())
        {
            var o = r.GameObject;
            if (r.mesh?.Name != "box" || (o.Layer != walkable && o.Layer != blocking))
            {
                continue;
            }

            into.AddBox(o.Transform.WorldMatrix, Vector3.One, o.Layer == walkable);
            if (o.Layer == blocking)
            {
                AddSlices(o.Transform.WorldMatrix, into);
            }
        }
    }

    private static void AddSlices(Matrix4x4 world, NavBakeInput into)
    {
        const float cs = 0.1f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var c = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), world);
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }

        for (var x = (MathF.Floor(min.X / cs) + 0.5f) * cs; x < max.X; x += cs)
        {
            if (x > min.X)
            {
                Quad(into, new Vector3(x, min.Y, min.Z), new Vector3(x, max.Y, min.Z), new Vector3(x, max.Y, max.Z), new Vector3(x, min.Y, max.Z));
            }
        }

        for (var z = (MathF.Floor(min.Z / cs) + 0.5f) * cs; z < max.Z; z += cs)
        {
            if (z > min.Z)
            {
                Quad(into, new Vector3(min.X, min.Y, z), new Vector3(min.X, max.Y, z), new Vector3(max.X, max.Y, z), new Vector3(max.X, min.Y, z));
            }
        }
    }

    private static void Quad(NavBakeInput into, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        into.AddTriangle(a, b, c, false);
        into.AddTriangle(a, c, d, false);
    }
}
