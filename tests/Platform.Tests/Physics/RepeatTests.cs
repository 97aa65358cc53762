using System.Numerics;
using System.Text;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

/// <summary>
/// A scene played twice from the same start comes out the same to the last bit: seeded runs and
/// recorded scripts rely on it. Bodies far away (another island) change the order in which the
/// physics finds the heap's contacts, as a new process's hash seed does; the heap must not care.
/// </summary>
public sealed class RepeatTests
{
    [Fact]
    public void A_heap_of_falling_pieces_lands_the_same_way_whatever_else_the_world_holds()
    {
        var first = Trace(0);
        var second = Trace(60);
        Assert.True(first == second, $"runs part at line {FirstDifference(first, second)}");
    }

    // Pieces dropped in a heap (many touching at once, new contacts every step), each one's pose every frame.
    private static string Trace(int elsewhere)
    {
        var pieces = new List<Rigidbody>();
        using var world = Scenes.Load(() =>
        {
            Scenes.Floor();
            for (var i = 0; i < elsewhere; i++)
            {
                Scenes.Body(Scenes.Box($"Far{i}", new Vector3(12 + (i % 3 * 0.2f), 0.3f + (i * 0.2f), i % 2 * 0.2f), new Vector3(0.3f, 0.3f, 0.3f)));
            }

            for (var i = 0; i < 40; i++)
            {
                var at = new Vector3((i % 4 * 0.3f) - 0.45f, 0.3f + (i / 4 * 0.25f), ((i / 2) % 2 * 0.3f) - 0.15f);
                var go = Scenes.Box($"Piece{i}", at, new Vector3(0.25f, 0.08f + (i % 3 * 0.04f), 0.18f));
                go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 0.3f, i * 0.11f);
                var rb = Scenes.Body(go, 0.2f + (i % 5 * 0.1f));
                rb.collisionDetectionMode = i % 2 == 0 ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
                pieces.Add(rb);
            }
        });
        var trace = new StringBuilder();
        for (var f = 0; f < 240; f++)
        {
            world.RunFrames(1, 1f / 60f);
            trace.Append(f);
            foreach (var p in pieces)
            {
                var x = p.Position;
                var q = p.Rotation;
                trace.Append(' ').Append(BitConverter.SingleToInt32Bits(x.X)).Append(',').Append(BitConverter.SingleToInt32Bits(x.Y))
                    .Append(',').Append(BitConverter.SingleToInt32Bits(x.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(q.W));
            }

            trace.Append('\n');
        }

        return trace.ToString();
    }

    private static int FirstDifference(string a, string b)
    {
        var la = a.Split('\n');
        var lb = b.Split('\n');
        for (var i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            if (la[i] != lb[i])
            {
                return i;
            }
        }

        return -1;
    }
}
