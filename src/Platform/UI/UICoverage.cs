using System.Numerics;

namespace Encierro.Platform.UI;

/// <summary>
/// Whether solid rectangles of the interface hide the whole screen (closed eyelids, a black
/// screen): then nothing of the 3D view can show and it need not be drawn. Only opaque plain
/// rectangles outside any clip count; pictures may have holes. Keeps its buffers, so asking each
/// frame allocates nothing.
/// </summary>
internal sealed class UICoverage
{
    /// <summary>After <see cref="Covers"/>: the box around all the screen the rectangles leave open (x, y, right, top; y up), the whole screen when none counted.</summary>
    public Vector4 Open { get; private set; }

    /// <summary>Rectangles looked at, at most; past them the answer is "not covered", which only costs a draw.</summary>
    public const int MaxRects = 16;

    private readonly Vector4[] rects = new Vector4[MaxRects];
    private readonly float[] xs = new float[(MaxRects * 2) + 2];
    private readonly float[] ys = new float[(MaxRects * 2) + 2];

    public bool Covers(ReadOnlySpan<UIDrawCommand> commands, Vector2 screen)
    {
        Open = new Vector4(0, 0, screen.X, screen.Y);
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return false;
        }

        var n = 0;
        var clips = 0;
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case UIDrawKind.PushClip:
                    clips++;
                    break;
                case UIDrawKind.PopClip:
                    clips--;
                    break;
                case UIDrawKind.Rect when clips == 0 && c.Color.A >= 1f && c.Rect.Width > 0 && c.Rect.Height > 0:
                    if (n == MaxRects)
                    {
                        // Too many to reckon with: the view is drawn whole.
                        return false;
                    }

                    var r = new Vector4(
                        MathF.Max(c.Rect.X, 0), MathF.Max(c.Rect.Y, 0),
                        MathF.Min(c.Rect.X + c.Rect.Width, screen.X), MathF.Min(c.Rect.Y + c.Rect.Height, screen.Y));
                    if (r.X <= 0 && r.Y <= 0 && r.Z >= screen.X && r.W >= screen.Y)
                    {
                        Open = Vector4.Zero;
                        return true;
                    }

                    if (r.X < r.Z && r.Y < r.W)
                    {
                        rects[n++] = r;
                    }

                    break;
            }
        }

        return n > 0 && Union(n, screen);
    }

    // The screen cut along every edge into cells: covered when each cell's middle lies in a
    // rectangle; the cells left open make the open box.
    private bool Union(int n, Vector2 screen)
    {
        var nx = Edges(xs, n, 0, screen.X, 0);
        var ny = Edges(ys, n, 0, screen.Y, 1);
        var open = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i + 1 < nx; i++)
        {
            if (xs[i + 1] <= xs[i])
            {
                continue;
            }

            var x = (xs[i] + xs[i + 1]) * 0.5f;
            for (var j = 0; j + 1 < ny; j++)
            {
                if (ys[j + 1] <= ys[j])
                {
                    continue;
                }

                var y = (ys[j] + ys[j + 1]) * 0.5f;
                if (!Inside(n, x, y))
                {
                    open = new Vector4(MathF.Min(open.X, xs[i]), MathF.Min(open.Y, ys[j]), MathF.Max(open.Z, xs[i + 1]), MathF.Max(open.W, ys[j + 1]));
                }
            }
        }

        var covered = open.X > open.Z;
        Open = covered ? Vector4.Zero : open;
        return covered;
    }

    private int Edges(float[] into, int n, float low, float high, int axis)
    {
        var k = 0;
        into[k++] = low;
        into[k++] = high;
        for (var i = 0; i < n; i++)
        {
            into[k++] = axis == 0 ? rects[i].X : rects[i].Y;
            into[k++] = axis == 0 ? rects[i].Z : rects[i].W;
        }

        Array.Sort(into, 0, k);
        return k;
    }

    private bool Inside(int n, float x, float y)
    {
        for (var i = 0; i < n; i++)
        {
            var r = rects[i];
            if (x >= r.X && x <= r.Z && y >= r.Y && y <= r.W)
            {
                return true;
            }
        }

        return false;
    }
}
