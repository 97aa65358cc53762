/*
 * Checks that Posicionar.Copiar takes the target's world position and rotation separately, as its
 * two flags ask, in all four combinations.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public class PosicionarTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Copiar_takes_what_its_flags_ask_for(bool position, bool rotation)
    {
        Posicionar p = null!;
        using var w = new FpWorld(_ =>
        {
            var parent = new GameObject("Padre");
            // The raised and turned parent makes world and local values differ. Writing the
            // target's (4, 5, 6) as a local position would land at height 6 and fail.
            parent.Transform.Position = new Vector3(0, 1, 0);
            parent.Transform.Rotation = MathX.Euler(0, 45, 0);
            var go = new GameObject("Cosa");
            go.Transform.SetParent(parent.Transform, false);
            p = go.AddComponent<Posicionar>();
            p.copiarPosicion = position;
            p.copiarRotacion = rotation;
            var target = new GameObject("Objetivo").Transform;
            target.Position = new Vector3(4, 5, 6);
            target.Rotation = MathX.Euler(10, 200, 0);
            p.objetivo = target;
        });
        // Read before the call, as the expected value for whatever a false flag must leave alone.
        var beforePos = p.Transform.Position;
        var beforeRot = p.Transform.Rotation;

        p.Copiar();

        var pos = p.Transform.Position;
        Assert.True(Vector3.Distance(position ? new Vector3(4, 5, 6) : beforePos, pos) < 1e-4f);
        var rot = rotation ? MathX.Euler(10, 200, 0) : beforeRot;
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rot, p.Transform.Rotation)) > 0.99999f);
    }
}
