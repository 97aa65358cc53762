using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// Bake input from the drawn boxes of the loaded scenes: floors and stairs ("PisoAgente") are
/// walkable, static geometry ("Estatico") stands in the way; doors and trim do not cut the mesh.
/// The same boxes carry the colliders, so the house's layout is checked before physics runs.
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
        }
    }
}
