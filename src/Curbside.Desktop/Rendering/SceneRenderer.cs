using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using EngineCamera = Curbside.Engine.Camera;
using EngineMaterial = Curbside.Engine.Material;
using RlMaterial = Raylib_cs.Material;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Draws the live scenes' mesh renderers with their lights: first every camera that renders into
/// a texture, then the main camera into the window. The directional light casts shadows at
/// quality 1 and 2.
/// </summary>
/// <remarks>Frame step 8. The per-frame lists are fields that are cleared, so a steady scene allocates nothing.</remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> staticRenderers = new();
    private readonly StaticBatcher batcher = new();
    private readonly List<Light> lights = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
    private readonly LightSet lightSet = new();
    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly EngineLog log;
    private RlMaterial litMaterial;
    private RlMaterial depthMaterial;
    private ShadowMap? shadow;
    private ShadowMap? staticShadow;
    private Matrix4x4 lightViewProjection;
    private bool shadowReady;
    private (int Version, Vector3 Sun, int Size) staticShadowKey = (-1, default, 0);

    public SceneRenderer(EngineLog log)
    {
        this.log = log;
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shader.Shader;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader.Depth;
        if (!shader.IsValid) log.Warning("The lit world shader did not compile; drawing with raylib's default shader.");
    }

    /// <summary>Lit draw calls of the last frame (all cameras), for benchmarks and the FPS overlay.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls into the shadow map in the last frame (0 while the cached scenery shadows are reused alone).</summary>
    public int ShadowDrawnLastFrame { get; private set; }

    /// <summary>Times the static scenery's shadows were drawn into their cache since the renderer started.</summary>
    public int StaticShadowRenders { get; private set; }

    /// <summary>The merged meshes of static scenery now drawn.</summary>
    internal IReadOnlyList<StaticBatch> StaticBatches => batcher.Batches;

    /// <summary>The camera that drew the window in the last frame.</summary>
    public EngineCamera? MainCamera { get; private set; }

    /// <summary>The texture a camera renders into, made on first use; false before the first render.</summary>
    public bool TryGetTexture(RenderTexture texture, out Texture2D result)
    {
        if (targets.TryGetValue(texture, out var rt))
        {
            result = rt.Texture;
            return true;
        }
        result = default;
        return false;
    }

    /// <summary>Draws the world; of the cameras that render into a texture, only those in <paramref name="shown"/> (their picture is on screen).</summary>
    public void Draw(EngineHost host, List<EngineCamera> shown)
    {
        Collect(host);
        DrawnLastFrame = 0;
        ShadowDrawnLastFrame = 0;
        var quality = QualityProfile.For(host.Display.QualityLevel);
        batcher.Sync(staticRenderers, meshes, quality.MeshDetail);
        EngineCamera? main = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null && (main == null || cam.Depth > main.Depth)) main = cam;
        }
        MainCamera = main;
        // One shadow map a frame, around the main camera; texture cameras (the rear view) share it.
        if (main != null || cameras.Count > 0) PrepareShadow(main ?? cameras[0], quality);
        else shadowReady = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not { } tex || !shown.Contains(cam)) continue;
            var rt = TargetFor(tex);
            Raylib.BeginTextureMode(rt);
            DrawCamera(host, cam, tex.Width, tex.Height, quality);
            Raylib.EndTextureMode();
        }
        if (main == null)
        {
            Raylib.ClearBackground(new Color(20, 22, 28, 255));
            return;
        }
        DrawCamera(host, main, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), quality);
    }

    private void Collect(EngineHost host)
    {
        renderers.Clear();
        staticRenderers.Clear();
        lights.Clear();
        cameras.Clear();
        if (host.Scenes.Active is { } active) CollectScene(active);
        CollectScene(host.Scenes.Kept);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) CollectTree(roots[i], false);
    }

    private void CollectTree(SceneObject obj, bool inStatic)
    {
        if (!obj.ActiveInHierarchy || obj.IsRemoved) return;
        inStatic |= obj.IsStatic;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                // Opaque scenery is merged; see-through parts keep their own draw, in order.
                case MeshRenderer r when inStatic && r.DrawnMaterial is { Color.W: >= 0.99f }: staticRenderers.Add(r); break;
                case MeshRenderer r: renderers.Add(r); break;
                case Light l: lights.Add(l); break;
                case EngineCamera cam: cameras.Add(cam); break;
            }
        }
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) CollectTree(kids[i], inStatic);
    }

    private RenderTexture2D TargetFor(RenderTexture tex)
    {
        if (targets.TryGetValue(tex, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(Math.Max(1, tex.Width), Math.Max(1, tex.Height));
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[tex] = rt;
        return rt;
    }

    // The first directional light draws the scene's depth into the shadow map. Static scenery is
    // drawn once into a cached map over its whole extent, copied in each frame under the moving
    // casters; a scene without scenery (or too wide for one map) draws every caster around the camera.
    private void PrepareShadow(EngineCamera cam, QualityProfile quality)
    {
        shadowReady = false;
        if (quality.ShadowSize == 0 || !shader.IsValid) return;
        Light? sun = null;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Kind == LightKind.Directional) { sun = lights[i]; break; }
        if (sun == null) return;
        shadow = Remake(shadow, quality.ShadowSize);
        if (!shadow.IsValid) return;
        var dir = Vector3.Normalize(sun.Object.Forward);
        if (ShadowRegion.Fit(batcher.Batches, dir, out var region))
        {
            staticShadow = Remake(staticShadow, quality.ShadowSize);
            if (staticShadow.IsValid && DrawCachedShadow(region, dir, quality))
            {
                shadowReady = true;
                return;
            }
        }
        DrawFollowingShadow(cam, dir, quality);
        shadowReady = true;
    }

    private ShadowMap Remake(ShadowMap? map, int size)
    {
        if (map != null && map.Size == size) return map;
        map?.Dispose();
        map = new ShadowMap(size);
        if (!map.IsValid) log.Warning("The shadow map framebuffer is incomplete; shadows are off.");
        return map;
    }

    private bool DrawCachedShadow(ShadowRegion region, Vector3 dir, QualityProfile quality)
    {
        var key = (batcher.Version, dir, quality.ShadowSize);
        if (key != staticShadowKey)
        {
            staticShadowKey = key;
            StaticShadowRenders++;
            BeginShadowPass(staticShadow!, region.View, region.Projection, clear: true);
            var batches = batcher.Batches;
            for (int i = 0; i < batches.Count; i++)
            {
                if (!batches[i].CastShadows) continue;
                Raylib.DrawMesh(batches[i].Mesh, depthMaterial, Matrix4x4.Identity);
                ShadowDrawnLastFrame++;
            }
            EndShadowPass();
        }
        if (!GlCalls.BlitDepth(staticShadow!.Target.Id, shadow!.Target.Id, shadow.Size))
        {
            staticShadowKey = (-1, default, 0);
            return false;
        }
        lightViewProjection = region.View * region.Projection;
        BeginShadowPass(shadow, region.View, region.Projection, clear: false);
        DrawCasters(region.Center, float.MaxValue, quality);
        EndShadowPass();
        return true;
    }

    private void DrawFollowingShadow(EngineCamera cam, Vector3 dir, QualityProfile quality)
    {
        const float reach = 40f;
        var center = cam.Object.Position + cam.Object.Forward * (reach * 0.45f);
        // Snap the centre to shadow-map texels so shadow edges do not crawl as the camera moves.
        float texel = 2f * reach / shadow!.Size;
        center = new Vector3(MathF.Floor(center.X / texel) * texel, MathF.Floor(center.Y / texel) * texel, MathF.Floor(center.Z / texel) * texel);
        var view = ViewMatrices.LookAt(center - dir * ShadowRegion.EyeDistance, center);
        var proj = ViewMatrices.Orthographic(reach, reach, ShadowRegion.Near, ShadowRegion.Far);
        lightViewProjection = view * proj;
        BeginShadowPass(shadow, view, proj, clear: true);
        var batches = batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            if (!batches[i].CastShadows) continue;
            Raylib.DrawMesh(batches[i].Mesh, depthMaterial, Matrix4x4.Identity);
            ShadowDrawnLastFrame++;
        }
        DrawCasters(center, reach * 1.8f, quality);
        EndShadowPass();
    }

    private static void BeginShadowPass(ShadowMap map, Matrix4x4 view, Matrix4x4 proj, bool clear)
    {
        Raylib.BeginTextureMode(map.Target);
        if (clear) Raylib.ClearBackground(Color.White);
        Begin3D(view, proj, cullFront: false);
    }

    private static void EndShadowPass()
    {
        End3D();
        Raylib.EndTextureMode();
    }

    // The casters that are not merged scenery: the car, pickups, anything that moves.
    private void DrawCasters(Vector3 center, float reach, QualityProfile quality)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || r.DrawnMaterial is not { } m || m.Color.W < 0.99f) continue;
            if (!WithinReach(r.Object, center, reach)) continue;
            Raylib.DrawMesh(meshes.Get(r.Shape, quality.MeshDetail), depthMaterial, ModelMatrix(r));
            ShadowDrawnLastFrame++;
        }
    }

    private void DrawCamera(EngineHost host, EngineCamera cam, int width, int height, QualityProfile quality)
    {
        var bg = cam.Background;
        Raylib.ClearBackground(ToColor(bg));
        var eye = cam.Object.Position;
        var view = ViewMatrices.View(eye, cam.Object.Rotation);
        float far = MathF.Min(cam.Far, quality.DrawDistance);
        var proj = ViewMatrices.Perspective(cam.FieldOfView, width / (float)Math.Max(1, height), MathF.Max(0.01f, cam.Near), MathF.Max(cam.Near + 0.1f, far));
        lightSet.Fill(lights, eye, quality.MaxPointLights);
        // Fog takes the sky's colour, so far things fade into it.
        shader.SetFrame(lightSet, eye, host.Display.Fog, new Vector3(bg.X, bg.Y, bg.Z), MathF.Max(0f, host.Display.FogDensity));
        shader.SetShadow(shadowReady ? quality.ShadowTaps : 0, shadow?.Target.Depth.Id ?? 0, shadow?.Size ?? 1,
            ViewMatrices.ToRaylib(lightViewProjection));
        Begin3D(view, proj, cullFront: true);
        var batches = batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            DrawSurface(b.Mesh, b.Color, b.Emission, b.Glow, Matrix4x4.Identity);
        }
        var mesh = default(Mesh);
        // Opaque surfaces first, then see-through ones over them.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.DrawnMaterial is not { } m) continue;
                bool clear = m.Color.W < 0.99f;
                if (clear != (pass == 1)) continue;
                if (!WithinReach(r.Object, eye, far)) continue;
                mesh = meshes.Get(r.Shape, quality.MeshDetail);
                DrawWithMaterial(mesh, m, ModelMatrix(r));
            }
        }
        End3D();
    }

    private void DrawWithMaterial(Mesh mesh, EngineMaterial m, Matrix4x4 model) => DrawSurface(mesh, m.Color, m.Emission, m.Glow, model);

    private void DrawSurface(Mesh mesh, Vector4 color, Vector3 emission, float glow, Matrix4x4 model)
    {
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        shader.SetSurface(emission, glow);
        Raylib.DrawMesh(mesh, litMaterial, model);
        DrawnLastFrame++;
    }

    private static bool WithinReach(SceneObject obj, Vector3 from, float reach)
    {
        if (reach >= float.MaxValue) return true;
        var s = obj.LocalScale;
        float radius = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))) * 0.9f;
        return Vector3.Distance(obj.Position, from) - radius <= reach;
    }

    private static Matrix4x4 ModelMatrix(MeshRenderer r)
    {
        var world = r.Object.WorldMatrix;
        if (MeshLibrary.NeedsCentring(r.Shape)) world = Matrix4x4.CreateTranslation(0, -0.5f, 0) * world;
        return ViewMatrices.ToRaylib(world);
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 proj, bool cullFront)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        if (cullFront)
        {
            // The mirrored view turns outward faces clockwise on screen.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
        else Rlgl.DisableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
    }

    internal static Color ToColor(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
        shadow?.Dispose();
        staticShadow?.Dispose();
        batcher.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
