/*
 * Draws the house with direct raylib calls, as a cost to compare the engine's renderer with. The
 * constructor flattens the active renderers into a list of draws, each pointing by index at a
 * shader program and its material, and keeps the lit lights. Frame sets the camera matrices,
 * orders the lights, uploads the per-frame uniforms to each program and then issues every draw.
 * Release frees the materials and ends the object's use.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Raylib_cs;
using Color = Encierro.Platform.Core.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Encierro.Bench.House;

/// <summary>
/// The yardstick for the renderer: raylib called directly, drawing every mesh of the house with
/// the house's own shader, textures and lights, with no engine in between and no culling.
/// </summary>
internal sealed unsafe class BareHouseLoop
{
    private readonly List<Draw> draws = [];
    private readonly List<(ShaderProgram Program, RlMaterial Material)> programs = [];
    private readonly List<Light> lights = [];
    /// <summary>
    /// The three arrays run in parallel, one slot per light, and are refilled in place so that a
    /// frame allocates nothing for them.
    /// </summary>
    private readonly Vector4[] pos = new Vector4[RenderSystem.MaxLights];
    private readonly Vector4[] axis = new Vector4[RenderSystem.MaxLights];
    private readonly Vector4[] colour = new Vector4[RenderSystem.MaxLights];
    private readonly RenderSettings? settings;

    /// <summary>Takes the house's drawables once: the GPU copies are the ones the renderer made.</summary>
    public BareHouseLoop(RenderSystem renderer)
    {
        var gpu = new GpuResources();
        settings = RenderSettings.Current;
        // Matrices, colours and textures are copied here, so later changes to an object don't show
        // in this loop. Lights are kept by reference and read afresh each frame.
        foreach (var r in renderer.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.mesh == null || r.materials.Length == 0)
            {
                continue;
            }

            var mat = r.materials[0];
            var program = renderer.Program(mat.ShaderName);
            // One material per distinct program: draws with the same shader share an index.
            var index = programs.FindIndex(p => p.Program == program);
            if (index < 0)
            {
                var m = Raylib.LoadMaterialDefault();
                m.Shader = program.Shader;
                programs.Add((program, m));
                index = programs.Count - 1;
            }

            var e = mat.Emission;
            // The engine's matrices are transposed into raylib's layout, here and for the view in
            // Frame.
            draws.Add(new Draw(gpu.MeshOf(r.mesh), Matrix4x4.Transpose(r.Transform.WorldMatrix), index,
                RenderSystem.ToRl(mat.Color), gpu.TextureOf(mat.MainTexture), mat.Tiling, new Vector3(e.R, e.G, e.B)));
        }

        foreach (var l in renderer.Lights)
        {
            if (l.IsActiveAndEnabled && l.intensity > 0)
            {
                lights.Add(l);
            }
        }
    }

    public int DrawCount => draws.Count;

    /// <summary>One frame seen from the camera, begun and shown here.</summary>
    public void Frame(Camera cam)
    {
        var aspect = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetRenderHeight());
        var proj = Raymath.MatrixPerspective(cam.fieldOfView * MathX.Deg2Rad, aspect, cam.nearClipPlane, cam.farClipPlane);
        var view = cam.ViewMatrix;
        var eye = cam.Transform.Position;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RenderSystem.ToRl(cam.backgroundColor));
        // This camera is a placeholder: the call sets up 3D mode and depth testing, and the next
        // two lines replace its matrices. Set before it, they would be overwritten.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DisableBackfaceCulling();
        // Has to come before FrameUniforms, which uploads the lights from the front of the list.
        PickLights(eye);
        foreach (var (program, _) in programs)
        {
            FrameUniforms(program, eye);
        }

        foreach (var d in draws)
        {
            var (program, material) = programs[d.Program];
            // The material is a struct copy, but Maps is a pointer, so this writes to the block
            // shared by all draws of the program. Colour and texture must therefore be set before
            // each DrawMesh.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
            Set(program, "tiling", d.Tiling, ShaderUniformDataType.Vec2);
            Set(program, "emission", d.Emission, ShaderUniformDataType.Vec3);
            Raylib.DrawMesh(d.Mesh, material, d.World);
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Frame must not be called afterwards: the draws would still index into the emptied list.
    /// </summary>
    public void Release()
    {
        foreach (var (_, m) in programs)
        {
            // Only the maps belong to this class. UnloadMaterial would also unload the shader,
            // which is the renderer's.
            Raylib.MemFree(m.Maps);
        }

        programs.Clear();
    }

    // The same eight lights the renderer keeps: the ones whose reach comes nearest the eye.
    private void PickLights(Vector3 eye)
    {
        // With no more lights than slots they are all uploaded, so their order doesn't matter and
        // the sort is skipped.
        if (lights.Count > RenderSystem.MaxLights)
        {
            lights.Sort((a, b) => Reach(a, eye).CompareTo(Reach(b, eye)));
        }
    }

    /// <summary>
    /// Distance from the eye to the edge of the light's range, negative inside it. A light 10 away
    /// with range 8 gives 2 and goes before one 5 away with range 1, which gives 4. Directional
    /// lights have no position that counts, so they sort first.
    /// </summary>
    private static float Reach(Light l, Vector3 eye) =>
        l.type == LightType.Directional ? float.MinValue : Vector3.Distance(l.Transform.Position, eye) - l.range;

    private void FrameUniforms(ShaderProgram p, Vector3 eye)
    {
        var amb = settings?.ambientLight ?? new Color(0.1f, 0.1f, 0.12f);
        var fog = settings?.fogColor ?? Color.Black;
        Set(p, "viewPos", eye, ShaderUniformDataType.Vec3);
        Set(p, "ambient", new Vector3(amb.R, amb.G, amb.B), ShaderUniformDataType.Vec3);
        Set(p, "fogColor", new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Set(p, "fogFactor", RenderSystem.FogFactor(settings), ShaderUniformDataType.Float);
        // Every light for every pixel: no narrowing to the lights that reach the mesh (the shader's
        // plain program is the one for the most lights the renderer keeps).
        var count = Math.Min(lights.Count, RenderSystem.MaxLights);
        for (var i = 0; i < count; i++)
        {
            // Packed on every call, so a light that moves or changes is followed.
            lights[i].Pack(out pos[i], out axis[i], out colour[i]);
        }

        if (count > 0)
        {
            RenderSystem.SetVec4s(p, p.Location("lightPos"), pos, count);
            RenderSystem.SetVec4s(p, p.Location("lightDir"), axis, count);
            RenderSystem.SetVec4s(p, p.Location("lightColor"), colour, count);
        }
    }

    private static void Set<T>(ShaderProgram p, string name, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        var loc = p.Location(name);
        // A negative location means the shader has no such active uniform, and the value is
        // skipped.
        if (loc >= 0)
        {
            Raylib.SetShaderValue(p.Shader, loc, value, type);
        }
    }

    /// <summary>
    /// Program is an index into the programs list, not a GPU handle.
    /// </summary>
    private readonly record struct Draw(RlMesh Mesh, Matrix4x4 World, int Program, Raylib_cs.Color Color,
        Raylib_cs.Texture2D Texture, Vector2 Tiling, Vector3 Emission);
}
