using System.Numerics;
using Encierro.Platform.Core;
using Raylib_cs;
using Color = Encierro.Platform.Core.Color;
using Mesh = Encierro.Platform.Core.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Draws every enabled camera's view of the mesh renderers with the lit shader and fog. Begins
/// the frame in Draw (later systems draw over it) and shows it in Present. What it draws on is the
/// host's choice of backend: without a window it still merges the static meshes and runs the
/// passes, so their state moves as on screen.
/// </summary>
public sealed unsafe class RenderSystem : EngineSystem
{
    public const int MaxLights = 8;

    /// <summary>Primitives whose bounding sphere comes out smaller than this radius, in pixels, are drawn coarse.</summary>
    public const float CoarseBelowPixels = 32f;

    private readonly List<Camera> cameras = [];
    private readonly DebugDraw debug = new();
    private readonly IRenderBackend backend;
    private readonly List<Light> lights = [];
    private readonly Dictionary<ShaderProgram, RlMaterial> rlMaterials = [];
    private readonly HashSet<ShaderProgram> usedPrograms = [];
    private readonly List<QueuedDraw> queue = [];
    private readonly Dictionary<ShaderProgram, int> lightMasks = [];

    // The frame's lights packed for the shader, their storeys, and the ones reaching the current draw.
    private readonly Vector4[] framePos = new Vector4[MaxLights];
    private readonly Vector4[] frameAxis = new Vector4[MaxLights];
    private readonly Vector4[] frameColour = new Vector4[MaxLights];
    private readonly int[] frameStorey = new int[MaxLights];
    private readonly Vector4[] drawPos = new Vector4[MaxLights];
    private readonly Vector4[] drawAxis = new Vector4[MaxLights];
    private readonly Vector4[] drawColour = new Vector4[MaxLights];
    private readonly Vector4[] frustum = new Vector4[5];
    private GpuResources gpu = null!;
    private ShaderLibrary shaders = null!;
    private MaterialParameters? parameters;
    private ParticleDrawer? particles;
    private readonly RenderImage imageA;
    private readonly RenderImage imageB;
    private readonly RoomCulling rooms;
    private readonly StaticBatching batching;
    private readonly Action<Mesh> retireMesh;
    private readonly Comparison<Light> byReach;
    private Vector3 sortEye;
    private bool begun;
    // Frames to draw before the warm-up: the first picture of a scene comes first, the warm-up right after it.
    private int warmUpIn;
    private Mesh? primer;

    /// <summary>A renderer that draws nothing: the headless host's.</summary>
    public RenderSystem()
        : this(NullRenderBackend.Instance)
    {
    }

    internal RenderSystem(IRenderBackend backend)
    {
        this.backend = backend;
        imageA = new RenderImage(1, 1, backend);
        imageB = new RenderImage(1, 1, backend);
        retireMesh = m => gpu?.Release(m);
        // Made once: a comparison that captured the eye would be a new closure every frame.
        byReach = (a, b) => Reach(a, sortEye).CompareTo(Reach(b, sortEye));
        rooms = new RoomCulling(CullingRooms, CullingPortals);
        batching = new StaticBatching(Renderers, rooms);
    }

    public override int Order => 100;

    // What there is to draw in this world, kept as components come and go so the frame never searches.
    internal SlotList<MeshRenderer> Renderers { get; } = new(static r => ref r.systemSlot);

    internal SlotList<Camera> Cameras { get; } = new(static c => ref c.systemSlot);

    internal SlotList<Light> Lights { get; } = new(static l => ref l.systemSlot);

    internal SlotList<ParticleSystem> Particles { get; } = new(static p => ref p.systemSlot);

    internal SlotList<CullingRoom> CullingRooms { get; } = new(static r => ref r.systemSlot);

    internal SlotList<CullingPortal> CullingPortals { get; } = new(static p => ref p.systemSlot);

    /// <summary>Renderers drawn in the last frame, after culling.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What this renderer draws on, chosen by the host.</summary>
    internal IRenderBackend Backend => backend;

    /// <summary>The renderer drawing this frame, for full-screen passes.</summary>
    internal static RenderSystem? Active { get; private set; }

    /// <summary>The merged meshes of the static renderers.</summary>
    internal StaticBatching Batching => batching;

    internal MaterialParameters Parameters => parameters ??= new MaterialParameters(gpu);

    internal ShaderProgram Program(string shaderName) => shaders.Get(shaderName);

    /// <summary>Why nothing can be drawn (the lit shader is missing or broken); null when all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether something drawn over the view (the interface) hides all of it this frame.</summary>
    public bool ViewCovered { get; set; }

    /// <summary>The window pixels that what is drawn over the view leaves open; null: all of it.</summary>
    public (int X, int Y, int Width, int Height)? ViewOpenPixels { get; set; }

    internal void Initialise(string contentRoot)
    {
        gpu = new GpuResources();
        shaders = new ShaderLibrary(contentRoot);
        CheckStandardShader();
    }

    // Every material falls back to the lit shader, so without it no scene can be drawn: say so once
    // and draw only what needs no shader of ours.
    private void CheckStandardShader()
    {
        try
        {
            shaders.Get("Standard");
        }
        catch (InvalidOperationException)
        {
            Failure = $"the shader 'Standard' is missing or does not compile (in {Path.Combine(World?.ContentRoot ?? "content", "shaders")})";
            Log.Error(Failure);
        }
    }

    // Its objects are awakened (their renderers known) only after this call: merged at the next draw.
    protected internal override void SceneLoaded(Scene scene)
    {
        batching.Pending.Add(scene);
        warmUpIn = 2;
    }

    /// <summary>What the last warm-up made ready: meshes, textures and programs, and the time it took.</summary>
    public (int Meshes, int Textures, int Programs, double Milliseconds) LastWarmUp { get; private set; }

    /// <summary>This frame's debug queue (3D shapes over the view, a 2D layer over all); null where nothing is drawn.</summary>
    public DebugDraw? Debug => backend.Draws ? debug : null;

    // The queue's 2D layer is drawn late in the frame, by a system of its own.
    protected internal override void Added()
    {
        if (World.FindSystem<DebugOverlaySystem>() == null)
        {
            World.AddSystem(new DebugOverlaySystem(this));
        }
    }

    protected internal override void Draw()
    {
        // Also without a window, so what is merged and what is not is the same in tests as on screen.
        batching.Refresh(retireMesh);
        if (!backend.Draws)
        {
            RunEffectsWithoutWindow();
            return;
        }

        if (shaders == null)
        {
            Initialise(World.ContentRoot);
        }

        Active = this;
        backend.BeginFrame();
        begun = true;
        cameras.Clear();
        foreach (var c in Cameras)
        {
            if (c.IsActiveAndEnabled)
            {
                cameras.Add(c);
            }
        }

        cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        DrawnLastFrame = 0;
        if (Failure != null)
        {
            Raylib.ClearBackground(ToRl(Color.Black));
            return;
        }

        Raylib.ClearBackground(ToRl(cameras.Count > 0 ? cameras[0].backgroundColor : Color.Black));
        var warming = warmUpIn > 0 && --warmUpIn == 0;
        if (warming)
        {
            WarmUp(cameras.Count > 0 ? cameras[0].Transform.Position : Vector3.Zero, RenderSettings.Current);
        }

        // The warm-up frame draws the view even when hidden: its first real draw is the costly one.
        if (ViewCovered && !warming)
        {
            // Closed eyelids or a black screen over all of it: the view would be drawn for nothing.
            return;
        }

        // Half-closed eyelids: only the band between them is drawn, and the rooms seen through it.
        var (x, y, w, h) = ViewOpenPixels ?? (0, 0, Screen.Width, Screen.Height);
        var partial = w < Screen.Width || h < Screen.Height;
        var open = partial
            ? new Vector4((2f * x / Screen.Width) - 1, 1 - (2f * (y + h) / Screen.Height), (2f * (x + w) / Screen.Width) - 1, 1 - (2f * y / Screen.Height))
            : RoomCulling.WholeView;
        foreach (var cam in cameras)
        {
            if (HasEffects(cam))
            {
                DrawCameraThroughEffects(cam);
            }
            else if (partial)
            {
                Raylib.BeginScissorMode(x, y, w, h);
                DrawCamera(cam, open);
                Raylib.EndScissorMode();
            }
            else
            {
                DrawCamera(cam, open);
            }
        }

        DrawDebug();
    }

    protected internal override void Present()
    {
        debug.Clear();
        if (begun)
        {
            backend.EndFrame();
            begun = false;
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var m in rlMaterials.Values)
        {
            // The maps belong to raylib's default material allocation; the shader is unloaded by the library.
            Raylib.MemFree(m.Maps);
        }

        rlMaterials.Clear();
        imageA.Release();
        imageB.Release();
        if (Active == this)
        {
            Active = null;
        }

        shaders?.Unload();
        gpu?.Unload();
    }

    private void DrawCamera(Camera cam, Vector4 open)
    {
        var settings = RenderSettings.Current;
        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        var proj = Projection(cam, aspect);
        var view = cam.ViewMatrix;
        var viewProj = view * Matrix4x4.Transpose(proj);
        SetFrustum(viewProj);
        var eye = cam.Transform.Position;
        rooms.Begin(viewProj, eye, open);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Reflecting the world into raylib's right-handed eye space flips every triangle's winding.
        Rlgl.DisableBackfaceCulling();

        // Screen pixels per unit of size at unit distance, to judge how big a mesh comes out.
        var pixels = Screen.Height / 2f / MathF.Tan(cam.fieldOfView * 0.5f * MathX.Deg2Rad);
        PickLights(eye);
        usedPrograms.Clear();
        queue.Clear();
        foreach (var r in Renderers)
        {
            if (r.BatchedAs != null || !r.IsActiveAndEnabled || r.mesh == null || r.materials.Length == 0)
            {
                continue;
            }

            var (min, max) = r.mesh.LocalBounds;
            var mat = r.materials[0];
            var world = r.Transform.WorldMatrix;
            Enqueue(r.mesh, mat, mat.Tiling, world, min, max, eye, cam.farClipPlane, pixelsPerRadian: pixels);
            for (var i = 0; i < r.mesh.Parts.Length && i + 1 < r.materials.Length; i++)
            {
                var part = r.mesh.Parts[i];
                var (pmin, pmax) = part.LocalBounds;
                var pmat = r.materials[i + 1];
                Enqueue(part, pmat, pmat.Tiling, world, pmin, pmax, eye, cam.farClipPlane, pixelsPerRadian: pixels);
            }
        }

        // By index: foreach over the read-only list interface boxes its enumerator.
        var batches = batching.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Mesh != null)
            {
                // World-space vertices with the repeats baked in: no transform, no tiling.
                Enqueue(b.Mesh, b.Material, Vector2.One, Matrix4x4.Identity, b.Min, b.Max, eye, cam.farClipPlane, batched: true);
            }
        }

        queue.Sort(static (a, b) => a.SeeThrough != b.SeeThrough ? a.SeeThrough.CompareTo(b.SeeThrough) : a.Key.CompareTo(b.Key));
        DrawDepth();

        foreach (var q in queue)
        {
            var mat = q.Material;
            // The lights decide the program: the lit shader is compiled for each number of lights.
            var mask = ReachingLights(q, out var count);
            var program = shaders.Get(mat.ShaderName, count);
            if (usedPrograms.Add(program))
            {
                SetFrameUniforms(program, eye, settings);
            }

            var rlMat = MaterialFor(program);
            rlMat.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(mat.Color);
            rlMat.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu.TextureOf(mat.MainTexture);
            SetVec2(program, "tiling", q.Tiling);
            var e = mat.Emission;
            SetVec3(program, "emission", new Vector3(e.R, e.G, e.B));
            SetLights(program, mask, count);
            Parameters.Apply(program, mat, forBlit: false, rlMat.Maps);
            Raylib.DrawMesh(gpu.MeshOf(q.Mesh), rlMat, Matrix4x4.Transpose(q.World));
            Parameters.Clear(program, rlMat.Maps);
            DrawnLastFrame++;
        }

        (particles ??= new ParticleDrawer(gpu, Particles)).Draw(cam);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The queued debug shapes over the 3D view of the main camera, both faces, depth tested.</summary>
    private void DrawDebug()
    {
        if (debug.Shapes.Count == 0 || (Camera.Main ?? (cameras.Count > 0 ? cameras[0] : null)) is not { } cam)
        {
            return;
        }

        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        backend.DrawShapes(debug.Shapes, Projection(cam, aspect), cam.ViewMatrix);
    }

    /// <summary>The queue's 2D layer, over all that is drawn this frame.</summary>
    internal void DrawOverlay()
    {
        if (begun && debug.Overlay.Count > 0)
        {
            backend.DrawOverlay(debug.Overlay);
        }
    }

    private static Matrix4x4 Projection(Camera cam, float aspect) =>
        Raymath.MatrixPerspective(cam.fieldOfView * MathX.Deg2Rad, aspect, cam.nearClipPlane, cam.farClipPlane);

    /// <summary>World points to clip space as the camera's view draws them (row vectors, as System.Numerics has them).</summary>
    internal static Matrix4x4 ViewProjection(Camera cam, float aspect) => cam.ViewMatrix * Matrix4x4.Transpose(Projection(cam, aspect));

    private void Enqueue(Mesh mesh, Material mat, Vector2 tiling, Matrix4x4 world, Vector3 min, Vector3 max,
        Vector3 eye, float far, bool batched = false, float pixelsPerRadian = 0)
    {
        if (!Visible(min, max, world, eye, far, out var centre, out var radius))
        {
            return;
        }

        var box = batched ? Bounds.FromMinMax(min, max) : WorldBounds.Of(min, max, world);
        if (!rooms.Shows(box.Min, box.Max))
        {
            return;
        }

        // Small on the screen: the coarse shape looks the same there for a fraction of the vertices,
        // which a CPU rasteriser transforms one thread at a time.
        if (mesh.Coarse != null && radius * pixelsPerRadian < CoarseBelowPixels * MathF.Max(Vector3.Distance(centre, eye), 0.01f))
        {
            mesh = mesh.Coarse;
        }

        // Solid surfaces near to far, so the depth test spares the shading of what lies behind;
        // see-through ones after them, far to near, so each blends over what is behind it.
        var distance = Vector3.DistanceSquared(centre, eye);
        var seeThrough = mat.Color.A < 1f;
        // The storeys the box reaches into: only their lights can light it.
        var (low, high) = RenderSettings.StoreysOf(box);
        queue.Add(new QueuedDraw(mesh, mat, tiling, world, min, max, centre, radius,
            seeThrough ? float.MaxValue - distance : distance, seeThrough, low, high, batched));
    }

    /// <summary>
    /// Lays down the depth of the merged static meshes (walls, floors, furniture) before anything is
    /// lit, so the lit pass shades each of their pixels once instead of every surface behind it.
    /// Only they are worth it: the single meshes cover little and would only double their vertices.
    /// </summary>
    private void DrawDepth()
    {
        var depth = shaders.Get("DepthOnly");
        var depthMat = MaterialFor(depth);
        Rlgl.ColorMask(false, false, false, false);
        foreach (var q in queue)
        {
            if (q.Batched && !q.SeeThrough)
            {
                Raylib.DrawMesh(gpu.MeshOf(q.Mesh), depthMat, Matrix4x4.Transpose(q.World));
            }
        }

        Rlgl.ColorMask(true, true, true, true);
    }

    private static bool HasEffects(Camera cam)
    {
        var components = cam.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The camera draws into an image; each enabled pass on its object turns that into the
    /// next; the last result covers the screen.
    /// </summary>
    private void DrawCameraThroughEffects(Camera cam)
    {
        imageA.Fit(Screen.Width, Screen.Height);
        imageB.Fit(Screen.Width, Screen.Height);
        Raylib.BeginTextureMode(imageA.Target!.Value);
        Raylib.ClearBackground(ToRl(cam.backgroundColor));
        DrawCamera(cam, RoomCulling.WholeView);
        Raylib.EndTextureMode();
        var result = RunEffects(cam);
        var tex = result.Target!.Value.Texture;
        Raylib.DrawTexturePro(
            tex,
            new Rectangle(0, 0, result.Width, -result.Height),
            new Rectangle(0, 0, Screen.Width, Screen.Height),
            Vector2.Zero,
            0,
            RlColor.White);
    }

    /// <summary>Runs the passes in component order, each reading the one before; returns the last image.</summary>
    private RenderImage RunEffects(Camera cam)
    {
        var source = imageA;
        var destination = imageB;
        var components = cam.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IImageEffect effect || components[i] is not Behaviour { IsActiveAndEnabled: true })
            {
                continue;
            }

            try
            {
                effect.OnRenderImage(source, destination);
            }
            catch (Exception e)
            {
                Log.Error($"{components[i]}: {e}");
            }

            (source, destination) = (destination, source);
        }

        return source;
    }

    // Without a window the passes still run each frame, so their parameters move as in the game.
    private void RunEffectsWithoutWindow()
    {
        foreach (var c in Cameras)
        {
            if (c.IsActiveAndEnabled && HasEffects(c))
            {
                imageA.Fit(Screen.Width, Screen.Height);
                imageB.Fit(Screen.Width, Screen.Height);
                RunEffects(c);
            }
        }
    }

    private bool Visible(Vector3 min, Vector3 max, Matrix4x4 world, Vector3 eye, float far, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform((min + max) / 2, world);
        var scale = new Vector3(world.M11, world.M12, world.M13).Length();
        scale = MathF.Max(scale, new Vector3(world.M21, world.M22, world.M23).Length());
        scale = MathF.Max(scale, new Vector3(world.M31, world.M32, world.M33).Length());
        radius = (max - min).Length() / 2 * scale;
        if (Vector3.Distance(centre, eye) - radius > far)
        {
            return false;
        }

        // The bounding sphere against the view's planes: outside any of them by more than its radius,
        // nothing of it shows.
        var p = new Vector4(centre, 1);
        foreach (var plane in frustum)
        {
            if (Vector4.Dot(plane, p) < -radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The side planes and the near one, taken once per camera from the view-projection's columns and
    /// scaled so that a point's product with a plane is its distance from it.
    /// </summary>
    private void SetFrustum(Matrix4x4 viewProj)
    {
        var w = new Vector4(viewProj.M14, viewProj.M24, viewProj.M34, viewProj.M44);
        var x = new Vector4(viewProj.M11, viewProj.M21, viewProj.M31, viewProj.M41);
        var y = new Vector4(viewProj.M12, viewProj.M22, viewProj.M32, viewProj.M42);
        var z = new Vector4(viewProj.M13, viewProj.M23, viewProj.M33, viewProj.M43);
        frustum[0] = Normalised(w + x);
        frustum[1] = Normalised(w - x);
        frustum[2] = Normalised(w + y);
        frustum[3] = Normalised(w - y);
        frustum[4] = Normalised(w + z);
    }

    // A degenerate plane keeps nothing out.
    private static Vector4 Normalised(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : new Vector4(0, 0, 0, float.MaxValue);
    }

    private void PickLights(Vector3 eye)
    {
        lights.Clear();
        foreach (var l in Lights)
        {
            if (l.IsActiveAndEnabled && l.intensity > 0)
            {
                lights.Add(l);
            }
        }

        if (lights.Count > MaxLights)
        {
            // Directional lights first, then the point and spot lights whose reach comes nearest the eye.
            sortEye = eye;
            lights.Sort(byReach);
            lights.RemoveRange(MaxLights, lights.Count - MaxLights);
        }

        for (var i = 0; i < lights.Count; i++)
        {
            lights[i].Pack(out framePos[i], out frameAxis[i], out frameColour[i]);
            frameStorey[i] = RenderSettings.StoreyOf(lights[i].Transform.Position.Y);
        }
    }

    /// <summary>
    /// The frame's lights that can reach the mesh's box, packed for the shader in order: those whose
    /// range reaches it and that shine in a storey the box reaches into. A light out of range adds
    /// nothing, so each pixel shades fewer lights for the same picture. Returns them as a mask of
    /// the frame's lights.
    /// </summary>
    private int ReachingLights(in QueuedDraw q, out int count)
    {
        var mask = 0;
        count = 0;
        var haveLocal = false;
        var toLocal = default(Matrix4x4);
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var reaches = l.type == LightType.Directional;
            if (!reaches && frameStorey[i] >= q.LowStorey && frameStorey[i] <= q.HighStorey)
            {
                var at = l.Transform.Position;
                var reach = l.range + q.Radius;
                if (Vector3.DistanceSquared(at, q.Centre) < reach * reach)
                {
                    // Inside the bounding sphere's reach: measure to the nearest point of the box itself,
                    // which is far tighter for long walls and floors.
                    haveLocal = haveLocal || Matrix4x4.Invert(q.World, out toLocal);
                    reaches = !haveLocal ||
                        Vector3.DistanceSquared(at, Vector3.Transform(Vector3.Clamp(Vector3.Transform(at, toLocal), q.Min, q.Max), q.World)) < l.range * l.range;
                }
            }

            if (reaches)
            {
                mask |= 1 << i;
                drawPos[count] = framePos[i];
                drawAxis[count] = frameAxis[i];
                drawColour[count] = frameColour[i];
                count++;
            }
        }

        return mask;
    }

    /// <summary>Uploads the lights <see cref="ReachingLights"/> packed, unless the program has them from its last draw.</summary>
    private void SetLights(ShaderProgram p, int mask, int count)
    {
        if (count == 0 || p.Location("lightPos") < 0 || (lightMasks.TryGetValue(p, out var last) && last == mask))
        {
            return;
        }

        lightMasks[p] = mask;
        SetVec4s(p, p.Location("lightPos"), drawPos, count);
        SetVec4s(p, p.Location("lightDir"), drawAxis, count);
        SetVec4s(p, p.Location("lightColor"), drawColour, count);
    }

    /// <summary>Sets the first <paramref name="count"/> entries of a vec4 array uniform the shader has.</summary>
    internal static void SetVec4s(ShaderProgram p, int loc, Vector4[] values, int count)
    {
        if (loc >= 0)
        {
            fixed (Vector4* v = values)
            {
                Raylib.SetShaderValueV(p.Shader, loc, v, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    private static float Reach(Light l, Vector3 eye) =>
        l.type == LightType.Directional ? float.MinValue : Vector3.Distance(l.Transform.Position, eye) - l.range;

    private void SetFrameUniforms(ShaderProgram p, Vector3 eye, RenderSettings? s)
    {
        SetVec3(p, "viewPos", eye);
        var amb = s?.ambientLight ?? new Color(0.1f, 0.1f, 0.12f);
        SetVec3(p, "ambient", new Vector3(amb.R, amb.G, amb.B));
        var fog = s?.fogColor ?? Color.Black;
        SetVec3(p, "fogColor", new Vector3(fog.R, fog.G, fog.B));
        SetFloat(p, "fogFactor", FogFactor(s));
        // The first draw with this shader uploads its lights.
        lightMasks.Remove(p);
    }

    /// <summary>What the lit shader takes for the fog: density squared times log2(e), 0 without fog.</summary>
    internal static float FogFactor(RenderSettings? s) =>
        s is { fog: true } ? s.fogDensity * s.fogDensity * MathF.Log2(MathF.E) : 0f;

    /// <summary>
    /// After a load, on the frame after its first (the first picture is not held back): every mesh and texture of the scenes goes to
    /// the GPU, and every program the materials can need (the lit one for each number of lights,
    /// the passes on the cameras, every shader in the folder) is compiled, linked and drawn once
    /// with a triangle of no area, which makes the rasteriser build its code for the draw state; and
    /// the view is drawn once into one pixel under a scissor, as the eyelids' band is drawn.
    /// Left to their first use, each of these is a stall in the middle of play.
    /// </summary>
    private void WarmUp(Vector3 eye, RenderSettings? settings)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textureSet = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var r in Renderers)
        {
            if (r.mesh != null && r.BatchedAs == null)
            {
                Upload(r.mesh, meshes);
            }

            foreach (var m in r.materials)
            {
                if (m != null)
                {
                    materials.Add(m);
                }
            }
        }

        foreach (var b in batching.Batches)
        {
            if (b.Mesh != null)
            {
                Upload(b.Mesh, meshes);
            }

            materials.Add(b.Material);
        }

        foreach (var m in materials)
        {
            foreach (var (_, t) in m.TextureTable)
            {
                if (t != null && textureSet.Add(t))
                {
                    gpu.TextureOf(t);
                }
            }
        }

        primer ??= new Mesh("primer", [Vector3.Zero, Vector3.Zero, Vector3.Zero], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        var primerMesh = gpu.MeshOf(primer);
        var programs = new HashSet<ShaderProgram>();
        foreach (var name in shaders.Names())
        {
            programs.Add(shaders.Get(name));
        }

        foreach (var m in materials)
        {
            for (var lights = 0; lights <= MaxLights; lights++)
            {
                var program = shaders.Get(m.ShaderName, lights);
                programs.Add(program);
                // Looks up the uniforms the draw sets, once per program and parameter name.
                var rlMat = MaterialFor(program);
                Parameters.Apply(program, m, forBlit: false, rlMat.Maps);
                Parameters.Clear(program, rlMat.Maps);
            }
        }

        foreach (var program in programs)
        {
            SetFrameUniforms(program, eye, settings);
            _ = program.Location("tiling");
            _ = program.Location("emission");
            _ = program.Location("lightPos");
            _ = program.Location("lightDir");
            _ = program.Location("lightColor");
            var rlMat = MaterialFor(program);
            rlMat.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuResources.DefaultTexture;
            Raylib.DrawMesh(primerMesh, rlMat, Matrix4x4.Identity);
        }

        // The queue and the sets the frame fills keep their size from here on.
        queue.Capacity = Math.Max(queue.Capacity, Renderers.Count * 2 + batching.Batches.Count);
        usedPrograms.EnsureCapacity(programs.Count);
        lightMasks.EnsureCapacity(programs.Count);
        rooms.Reserve();

        // The half-open eyelids' band is drawn under a scissor, a draw state the rasteriser builds
        // its own code for; drawn once here into one pixel, the first blink costs nothing extra.
        foreach (var cam in cameras)
        {
            Raylib.BeginScissorMode(0, 0, 1, 1);
            DrawCamera(cam, RoomCulling.WholeView);
            Raylib.EndScissorMode();
        }

        // Not the frame's picture: the count is of what the view draws.
        DrawnLastFrame = 0;
        LastWarmUp = (meshes.Count, textureSet.Count, programs.Count, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"renderer warm-up: {meshes.Count} meshes, {textureSet.Count} textures, {programs.Count} programs in {LastWarmUp.Milliseconds:F0} ms"));
    }

    /// <summary>Uploads a mesh with its coarse shape and its parts.</summary>
    private void Upload(Mesh m, HashSet<Mesh> done)
    {
        if (!done.Add(m))
        {
            return;
        }

        gpu.MeshOf(m);
        if (m.Coarse != null)
        {
            Upload(m.Coarse, done);
        }

        foreach (var part in m.Parts)
        {
            Upload(part, done);
        }
    }

    private RlMaterial MaterialFor(ShaderProgram p)
    {
        if (!rlMaterials.TryGetValue(p, out var m))
        {
            m = Raylib.LoadMaterialDefault();
            m.Shader = p.Shader;
            rlMaterials[p] = m;
        }

        return m;
    }

    private static void SetFloat(ShaderProgram p, string name, float v) => Set(p, name, v, ShaderUniformDataType.Float);

    private static void SetVec2(ShaderProgram p, string name, Vector2 v) => Set(p, name, v, ShaderUniformDataType.Vec2);

    private static void SetVec3(ShaderProgram p, string name, Vector3 v) => Set(p, name, v, ShaderUniformDataType.Vec3);

    /// <summary>Sets a uniform the shader has; one it lacks (location -1) is skipped.</summary>
    private static void Set<T>(ShaderProgram p, string name, T v, ShaderUniformDataType type) where T : unmanaged
    {
        var loc = p.Location(name);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(p.Shader, loc, v, type);
        }
    }

    internal static RlColor ToRl(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    private readonly record struct QueuedDraw(Mesh Mesh, Material Material, Vector2 Tiling, Matrix4x4 World, Vector3 Min, Vector3 Max,
        Vector3 Centre, float Radius, float Key, bool SeeThrough, int LowStorey, int HighStorey, bool Batched);
}
