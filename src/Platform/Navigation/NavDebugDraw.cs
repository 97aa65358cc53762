using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Raylib_cs;

namespace Encierro.Platform.Navigation;

/// <summary>
/// Draws the mesh (cells shaded, region outlines) and each agent's path over the 3D frame, from
/// the main camera. Window only: the caller checks <see cref="Graphics.Available"/>.
/// </summary>
internal static class NavDebugDraw
{
    private const float Lift = 0.03f;
    private static readonly Raylib_cs.Color Fill = new(40, 170, 255, 70);
    private static readonly Raylib_cs.Color Outline = new(120, 220, 255, 255);
    private static readonly Raylib_cs.Color PathLine = new(255, 220, 40, 255);

    public static void Draw(NavMeshData mesh, IReadOnlyList<NavMeshAgent> agents, Rendering.Camera cam)
    {
        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        var proj = Raymath.MatrixPerspective(cam.fieldOfView * MathX.Deg2Rad, aspect, cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.DisableBackfaceCulling();

        var cs = mesh.CellSize;
        for (var i = 0; i < mesh.CellCount; i++)
        {
            var x0 = mesh.OriginX + mesh.ColumnX(i) * cs;
            var z0 = mesh.OriginZ + mesh.ColumnZ(i) * cs;
            var y = mesh.CellY[i] + Lift;
            var a = new Vector3(x0, y, z0);
            var b = new Vector3(x0 + cs, y, z0);
            var c = new Vector3(x0 + cs, y, z0 + cs);
            var d = new Vector3(x0, y, z0 + cs);
            Raylib.DrawTriangle3D(a, b, c, Fill);
            Raylib.DrawTriangle3D(a, c, d, Fill);

            // Outline where the neighbour is in another region or missing.
            var region = mesh.CellRegion[i];
            for (var dir = 0; dir < 4; dir++)
            {
                var n = mesh.CellLinks[i * 4 + dir];
                if (n >= 0 && mesh.CellRegion[n] == region)
                {
                    continue;
                }

                var (p, q) = dir switch { 0 => (a, d), 1 => (d, c), 2 => (b, c), _ => (a, b) };
                Raylib.DrawLine3D(p, q, Outline);
            }
        }

        foreach (var agent in agents)
        {
            if (!agent.IsActiveAndEnabled || !agent.hasPath)
            {
                continue;
            }

            var corners = agent.PathCorners;
            var lift = new Vector3(0, Lift * 2, 0);
            for (var k = 1; k < corners.Count; k++)
            {
                Raylib.DrawCylinderEx(corners[k - 1] + lift, corners[k] + lift, 0.04f, 0.04f, 6, PathLine);
            }

            for (var k = 0; k < corners.Count; k++)
            {
                Raylib.DrawSphere(corners[k] + lift, 0.09f, PathLine);
            }
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }
}
