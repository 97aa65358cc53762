/*
 * Queues one textured quad per live particle in raylib's batch, system by system, with edges built
 * from the camera's right and up vectors so that each quad faces the viewer. Depth writes are off
 * meanwhile, and a batch flush on either side keeps that state away from other geometry. A system
 * without a texture shares one soft dot, built on first need and kept.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Rendering;

/// <summary>Draws the live particles as camera-facing quads after the solid meshes (window only).</summary>
internal sealed class ParticleDrawer(GpuResources gpu, SlotList<ParticleSystem> systems)
{
    private Texture2D? dot;

    public void Draw(Camera cam)
    {
        if (systems.Count == 0)
        {
            return;
        }

        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        // The depth mask applies when the batch is flushed, not when vertices are queued, so
        // whatever is waiting must go out while depth writes are still on.
        Rlgl.DrawRenderBatchActive();
        // Particles are see-through: they test the depth of the walls but do not hide each other.
        Rlgl.DisableDepthMask();
        foreach (var ps in systems)
        {
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0)
            {
                continue;
            }

            var tex = gpu.TextureOf(ps.texture ?? (dot ??= SoftDot()));
            var half = ps.startSize * 0.5f;
            var r = right * half;
            var u = up * half;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Live)
            {
                var c = RenderSystem.ToRl(ps.ColorAt(p));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - r - u, 0, 1);
                Corner(p.Position + r - u, 1, 1);
                Corner(p.Position + r + u, 1, 0);
                Corner(p.Position - r + u, 0, 0);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // The last quads must be flushed before depth writes return, or they would hide each
        // other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static Texture2D SoftDot()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2) - 1;
                var dy = ((y + 0.5f) / size * 2) - 1;
                // Opacity falls from the centre to zero at the rim, and squaring softens it:
                // halfway out, 0.5 becomes 0.25, stored as 63. The corners lie further out than 1
                // and clamp to clear.
                var a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255);
            }
        }

        return new Texture2D("particle", size, size, px);
    }
}
