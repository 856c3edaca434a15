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
    private readonly List<MeshRenderer> movingRenderers = new();
    private readonly StaticBatcher batcher = new();
    private readonly RigidGroups rigid = new();
    private readonly List<Light> lights = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
    private readonly LightSet lightSet = new();
    // The frame's lights cut down to the point lights that reach the thing drawn next.
    private readonly LightSet drawLights = new();
    private readonly MeshLibrary meshes = new();
    private readonly LitShaderSet shaders = new();
    private readonly EngineLog log;
    // The variant the next draws use: none before the first, and the one that failed once one has.
    private LitShader? lit;
    private bool litFails;
    private RlMaterial litMaterial;
    private RlMaterial depthMaterial;
    private ShadowMap? shadow;
    private ShadowMap? staticShadow;
    private Matrix4x4 lightViewProjection;
    // How wide one texel of the live shadow map is on the ground, in metres.
    private float shadowTexelSize;
    private bool shadowReady;
    private (int Version, Vector3 Sun, int Size) staticShadowKey = (-1, default, 0);
    private FrameRecording? recording;
    // Tools only: the vertex count of every mesh drawn while set, by vertex array (a reused one holds its latest mesh).
    private Dictionary<uint, int>? drawnMeshes;
    private WorldTarget? worldTarget;
    private bool worldTargetFailed;
    // Where the live shadow map holds last frame's moving casters over a copy of the cached
    // scenery; only that and this frame's casters are copied over again. False when the live map
    // holds anything else (a new map, the camera-following one, a redrawn cache): it is copied whole.
    private bool liveOverCache;
    private TexelRect lastCasters;
    // This camera's shading inputs, and which of its point lights the shader now sums (-1: none chosen yet).
    private CameraShading shading;
    private int shadedLights;
    private int[] batchOrder = [];
    private float[] batchDistance = [];

    public SceneRenderer(EngineLog log)
    {
        this.log = log;
        litMaterial = Raylib.LoadMaterialDefault();
        depthMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>Lit draw calls of the last frame (all cameras), for benchmarks and the FPS overlay.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls into the shadow map in the last frame (0 while the cached scenery shadows are reused alone).</summary>
    public int ShadowDrawnLastFrame { get; private set; }

    /// <summary>Times the static scenery's shadows were drawn into their cache since the renderer started.</summary>
    public int StaticShadowRenders { get; private set; }

    /// <summary>The lit shader's variants linked so far, and whether the depth-only shader is.</summary>
    internal (IReadOnlyCollection<LitShaderVariant> Variants, bool Depth) LinkedShaders => (shaders.Linked, shaders.DepthLinked);

    /// <summary>The merged meshes of static scenery now drawn.</summary>
    internal IReadOnlyList<StaticBatch> StaticBatches => batcher.Batches;

    /// <summary>
    /// Set when the window's own framebuffer is not multisampled: the main camera then draws into a
    /// multisampled target of ours at the quality levels that smooth edges, resolved into the window.
    /// </summary>
    public bool MultisampleOwnTarget { get; set; }

    /// <summary>Set for a frame whose UI paints every pixel of the window with an opaque picture first.</summary>
    public bool CoveredByUi { get; set; }

    /// <summary>True when the last frame's world was drawn through the multisampled target.</summary>
    public bool DrewMultisampled { get; private set; }

    /// <summary>The size of the multisampled target now held (0 × 0 when none is).</summary>
    internal (int Width, int Height) SmoothingTargetSize => worldTarget is { } t ? (t.Width, t.Height) : (0, 0);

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

    /// <summary>Records the GPU work of the next <see cref="Draw"/> (for the bare replay of the render benchmark).</summary>
    internal FrameRecording RecordNextFrame() => recording = new FrameRecording();

    /// <summary>Adds every mesh drawn from now on to <paramref name="into"/> (vertex array to vertex count); null stops it. For the memory report's bare side.</summary>
    internal void TrackDrawnMeshes(Dictionary<uint, int>? into) => drawnMeshes = into;

    /// <summary>Draws the world; of the cameras that render into a texture, only those in <paramref name="shown"/> (their picture is on screen).</summary>
    public void Draw(EngineHost host, List<EngineCamera> shown, List<Vector2> shownSizes)
    {
        try { DrawWorld(host, shown, shownSizes); }
        finally { recording = null; }
    }

    private void DrawWorld(EngineHost host, List<EngineCamera> shown, List<Vector2> shownSizes)
    {
        Collect(host);
        DrawnLastFrame = 0;
        ShadowDrawnLastFrame = 0;
        var quality = QualityProfile.For(host.Display.QualityLevel);
        batcher.Sync(staticRenderers, meshes, quality.MeshDetail);
        rigid.Sync(movingRenderers, renderers, meshes, quality.MeshDetail);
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
            int at = shown.IndexOf(cam);
            if (cam.TargetTexture is not { } tex || at < 0) continue;
            var size = at < shownSizes.Count && shownSizes[at].X >= 1f && shownSizes[at].Y >= 1f ? shownSizes[at] : new Vector2(tex.Width, tex.Height);
            var rt = TargetFor(tex, size);
            Raylib.BeginTextureMode(rt);
            recording?.Add(new FrameRecording.Op(FrameRecording.Kind.BeginTarget, Target: rt));
            // The view keeps the shape it is shown in, whatever the target's own size.
            DrawCamera(host, cam, (int)MathF.Round(size.X), (int)MathF.Round(size.Y), quality);
            Raylib.EndTextureMode();
            recording?.Add(new FrameRecording.Op(FrameRecording.Kind.EndTarget));
        }
        if (main == null)
        {
            Raylib.ClearBackground(new Color(20, 22, 28, 255));
            recording?.Add(new FrameRecording.Op(FrameRecording.Kind.Clear, Clear: new Color(20, 22, 28, 255)));
            return;
        }
        DrawMain(host, main, quality);
    }

    private void DrawMain(EngineHost host, EngineCamera main, QualityProfile quality)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int pw = Raylib.GetRenderWidth(), ph = Raylib.GetRenderHeight();
        DrewMultisampled = false;
        // A view with nothing in it (the splash's camera) is a clear: nothing to smooth.
        if (!MultisampleOwnTarget || !quality.Multisample || NothingToDraw || worldTargetFailed || pw <= 0 || ph <= 0)
        {
            // Nothing smoothed at this level: the target's memory goes back.
            if (!quality.Multisample && worldTarget != null)
            {
                worldTarget.Dispose();
                worldTarget = null;
            }
            DrawCamera(host, main, w, h, quality);
            return;
        }
        worldTarget = WorldTarget.For(worldTarget, pw, ph);
        if (!worldTarget.IsValid)
        {
            log.Warning("The multisampled world target could not be made; the world is drawn without smoothing.");
            worldTargetFailed = true;
            worldTarget.Dispose();
            worldTarget = null;
            DrawCamera(host, main, w, h, quality);
            return;
        }
        var target = worldTarget.Target;
        Raylib.BeginTextureMode(target);
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.BeginTarget, Target: target));
        DrawCamera(host, main, w, h, quality);
        Raylib.EndTextureMode();
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.EndTarget));
        worldTarget.Resolve();
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.Resolve, BlitFrom: worldTarget.Id, BlitRect: new TexelRect(0, 0, pw, ph)));
        DrewMultisampled = true;
    }

    // No renderer, scenery batch or moving group has anything to draw this frame.
    private bool NothingToDraw => renderers.Count == 0 && batcher.Batches.Count == 0 && !rigid.AnyShown;

    private void Collect(EngineHost host)
    {
        renderers.Clear();
        staticRenderers.Clear();
        movingRenderers.Clear();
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
                // Opaque scenery is merged, and so are the opaque parts of each moving thing; see-through
                // parts keep their own draw, in order.
                case MeshRenderer r when r.DrawnMaterial is { Color.W: >= 0.99f }: (inStatic ? staticRenderers : movingRenderers).Add(r); break;
                case MeshRenderer r: renderers.Add(r); break;
                case Light l: lights.Add(l); break;
                case EngineCamera cam: cameras.Add(cam); break;
            }
        }
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) CollectTree(kids[i], inStatic);
    }

    // A camera's picture is drawn at the size it is shown at (in the window's pixels), never above
    // the size its texture asks for: drawn larger, most of its pixels would be lost when it is
    // scaled down onto the screen.
    private RenderTexture2D TargetFor(RenderTexture tex, Vector2 shownSize)
    {
        float scale = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        int most = Math.Max(1, tex.Width), mostHigh = Math.Max(1, tex.Height);
        int w = Math.Clamp((int)MathF.Ceiling(shownSize.X * scale), 1, most);
        int h = Math.Clamp((int)MathF.Ceiling(shownSize.Y * scale), 1, mostHigh);
        if (targets.TryGetValue(tex, out var rt))
        {
            int rw = rt.Texture.Width, rh = rt.Texture.Height;
            // Kept while it is big enough and not much bigger, so a picture that slides or scales
            // in is not remade every frame; one that grows is remade a quarter larger at a time.
            if (rw >= w && rh >= h && rw * 0.8f <= w && rh * 0.8f <= h) return rt;
            if (rw < w || rh < h)
            {
                w = Math.Min(most, Math.Max(w, (int)(rw * 1.25f)));
                h = Math.Min(mostHigh, Math.Max(h, (int)(rh * 1.25f)));
            }
            Raylib.UnloadRenderTexture(rt);
        }
        rt = Raylib.LoadRenderTexture(w, h);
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
        if (quality.ShadowSize == 0 || litFails) return;
        Light? sun = null;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Kind == LightKind.Directional) { sun = lights[i]; break; }
        if (sun == null) return;
        shadow = Remake(shadow, quality.ShadowSize);
        if (!shadow.IsValid) return;
        depthMaterial.Shader = shaders.Depth;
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
        liveOverCache = false;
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
            liveOverCache = false;
            BeginShadowPass(staticShadow!, region.View, region.Projection, clear: true);
            var batches = batcher.Batches;
            for (int i = 0; i < batches.Count; i++)
            {
                if (!batches[i].CastShadows) continue;
                DrawDepth(batches[i].Mesh, Matrix4x4.Identity);
            }
            EndShadowPass();
        }
        lightViewProjection = region.View * region.Projection;
        shadowTexelSize = 2f / (MathF.Abs(region.Projection.M11) * shadow!.Size);
        var casters = CasterTexels(region.Projection, shadow!.Size, quality);
        var copy = liveOverCache ? lastCasters.Union(casters).Within(shadow.Size) : new TexelRect(0, 0, shadow.Size, shadow.Size);
        if (!copy.IsEmpty)
        {
            if (!GlCalls.BlitDepth(staticShadow!.Target.Id, shadow.Target.Id, copy.X0, copy.Y0, copy.X1, copy.Y1))
            {
                staticShadowKey = (-1, default, 0);
                return false;
            }
            recording?.Add(new FrameRecording.Op(FrameRecording.Kind.BlitDepth, BlitFrom: staticShadow.Target.Id, BlitTo: shadow.Target.Id, ShadowSize: shadow.Size, BlitRect: copy));
        }
        liveOverCache = true;
        lastCasters = casters;
        BeginShadowPass(shadow, region.View, region.Projection, clear: false);
        DrawCasters(region.Center, float.MaxValue, quality);
        EndShadowPass();
        return true;
    }

    // The texels of the live shadow map this frame's moving casters can touch.
    private TexelRect CasterTexels(Matrix4x4 projection, int size, QualityProfile quality)
    {
        var rect = TexelRect.Empty;
        var groups = rigid.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            if (!groups[i].HasDepth || !groups[i].IsShown) continue;
            var (centre, radius) = groups[i].Bounds();
            rect = rect.Union(Footprint(centre, radius, projection, size));
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsCaster(r)) continue;
            var world = r.Object.WorldMatrix;
            rect = rect.Union(Footprint(world.Translation, 0.87f * ViewMatrices.LargestScale(world), projection, size));
        }
        return rect;
    }

    // Where a sphere falls in the light's orthographic view, with two texels to spare.
    private TexelRect Footprint(Vector3 centre, float radius, Matrix4x4 projection, int size)
    {
        var ndc = Vector4.Transform(new Vector4(centre, 1f), lightViewProjection);
        float half = size * 0.5f;
        float x = (ndc.X * 0.5f + 0.5f) * size, y = (ndc.Y * 0.5f + 0.5f) * size;
        float rx = radius * MathF.Abs(projection.M11) * half + 2f, ry = radius * MathF.Abs(projection.M22) * half + 2f;
        return new TexelRect((int)MathF.Floor(x - rx), (int)MathF.Floor(y - ry), (int)MathF.Ceiling(x + rx), (int)MathF.Ceiling(y + ry));
    }

    private static bool IsCaster(MeshRenderer r) => r.CastShadows && r.DrawnMaterial is { } m && m.Color.W >= 0.99f;

    private void DrawFollowingShadow(EngineCamera cam, Vector3 dir, QualityProfile quality)
    {
        liveOverCache = false;
        const float reach = 40f;
        var center = cam.Object.Position + cam.Object.Forward * (reach * 0.45f);
        // Snap the centre to shadow-map texels so shadow edges do not crawl as the camera moves.
        float texel = 2f * reach / shadow!.Size;
        center = new Vector3(MathF.Floor(center.X / texel) * texel, MathF.Floor(center.Y / texel) * texel, MathF.Floor(center.Z / texel) * texel);
        var view = ViewMatrices.LookAt(center - dir * ShadowRegion.EyeDistance, center);
        var proj = ViewMatrices.Orthographic(reach, reach, ShadowRegion.Near, ShadowRegion.Far);
        lightViewProjection = view * proj;
        shadowTexelSize = 2f * reach / shadow.Size;
        BeginShadowPass(shadow, view, proj, clear: true);
        // Only the scenery cells within the light's box around the camera.
        var box = new ViewFrustum(lightViewProjection);
        var batches = batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            if (!batches[i].CastShadows || !box.Sees(batches[i].Min, batches[i].Max)) continue;
            DrawDepth(batches[i].Mesh, Matrix4x4.Identity);
        }
        DrawCasters(center, reach * 1.8f, quality);
        EndShadowPass();
    }

    private void BeginShadowPass(ShadowMap map, Matrix4x4 view, Matrix4x4 proj, bool clear)
    {
        Raylib.BeginTextureMode(map.Target);
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.BeginTarget, Target: map.Target));
        if (clear)
        {
            Raylib.ClearBackground(Color.White);
            recording?.Add(new FrameRecording.Op(FrameRecording.Kind.Clear, Clear: Color.White));
        }
        Begin3D(view, proj, cullFront: false);
    }

    private void EndShadowPass()
    {
        End3D();
        Raylib.EndTextureMode();
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.EndTarget));
    }

    // The casters that are not merged scenery: the car, pickups, anything that moves.
    private void DrawCasters(Vector3 center, float reach, QualityProfile quality)
    {
        var groups = rigid.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.HasDepth && g.IsShown && g.WithinReach(center, reach)) DrawDepth(g.Depth, ViewMatrices.ToRaylib(g.Parent.WorldMatrix));
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsCaster(r)) continue;
            if (!WithinReach(r.Object, center, reach)) continue;
            DrawDepth(meshes.Get(r.Shape, quality.MeshDetail), ModelMatrix(r));
        }
    }

    private void DrawDepth(Mesh mesh, Matrix4x4 model)
    {
        Raylib.DrawMesh(mesh, depthMaterial, model);
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.DrawDepth, Mesh: mesh, Model: model));
        if (drawnMeshes != null) drawnMeshes[mesh.VaoId] = mesh.VertexCount;
        ShadowDrawnLastFrame++;
    }

    private void DrawCamera(EngineHost host, EngineCamera cam, int width, int height, QualityProfile quality)
    {
        var bg = cam.Background;
        // An empty view under a picture that covers the whole window (the splash) has nothing to clear for.
        bool hidden = CoveredByUi && cam.TargetTexture == null && NothingToDraw;
        if (!hidden)
        {
            Raylib.ClearBackground(ToColor(bg));
            recording?.Add(new FrameRecording.Op(FrameRecording.Kind.Clear, Clear: ToColor(bg)));
        }
        var eye = cam.Object.Position;
        var view = ViewMatrices.View(eye, cam.Object.Rotation);
        float far = MathF.Min(cam.Far, quality.DrawDistance);
        var proj = ViewMatrices.Perspective(cam.FieldOfView, width / (float)Math.Max(1, height), MathF.Max(0.01f, cam.Near), MathF.Max(cam.Near + 0.1f, far));
        lightSet.Fill(lights, eye, quality.MaxPointLights);
        // Fog takes the sky's colour, so far things fade into it.
        shading = new CameraShading(eye, host.Display.Fog, new Vector3(bg.X, bg.Y, bg.Z), MathF.Max(0f, host.Display.FogDensity), shadowReady ? quality.ShadowTaps : 0);
        shadedLights = -1;
        var frustum = new ViewFrustum(view * proj);
        Begin3D(view, proj, cullFront: true);
        // The moving things (the car, right in front of the camera) first, then the scenery from
        // small to wide, then the see-through surfaces over all of it.
        DrawGroups(frustum, eye, far, quality, cam.LeavesOut);
        DrawRenderers(frustum, eye, far, quality, cam.LeavesOut, seeThrough: false);
        var batches = batcher.Batches;
        int seen = NearestFirst(frustum, eye);
        // Pixels a metre spans at a metre's distance: how large the scenery shows in this view.
        float focal = height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        for (int i = 0; i < seen; i++)
        {
            var b = batches[batchOrder[i]];
            float distance = MathF.Max(0.5f, Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye));
            // Where a texel of the shadow map spans less than a pixel, the soft filter's extra
            // taps would blur the shadow's edge by less than a pixel: one filtered tap draws the same.
            ShadeWith(lightSet.Reaching(b.Min, b.Max), softShadows: focal * shadowTexelSize / distance >= 1f);
            DrawSurface(b.At(DetailFor(b, distance, focal, quality.MeshDetail)), b.Color, b.Emission, b.Glow, Matrix4x4.Identity);
        }
        DrawRenderers(frustum, eye, far, quality, cam.LeavesOut, seeThrough: true);
        End3D();
    }

    // The scenery batches the camera sees, nearest first into batchOrder (what lies in front is
    // drawn before what it hides); returns how many. Nearness is the box's centre's, so the wide
    // open-ended cells round the lot, under whose edge the eye may be, come last.
    private int NearestFirst(in ViewFrustum frustum, Vector3 eye)
    {
        var batches = batcher.Batches;
        if (batchOrder.Length < batches.Count)
        {
            batchOrder = new int[batches.Count];
            batchDistance = new float[batches.Count];
        }
        int seen = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!frustum.Sees(b.Min, b.Max)) continue;
            batchOrder[seen] = i;
            batchDistance[seen] = Vector3.DistanceSquared((b.Min + b.Max) * 0.5f, eye);
            seen++;
        }
        Array.Sort(batchDistance, batchOrder, 0, seen);
        return seen;
    }

    // Round things far off or in a small picture (the rear view) draw coarser: a metre there spans
    // too few pixels for the finer facets to show.
    private static int DetailFor(StaticBatch b, float distance, float focal, int most)
    {
        if (b.Coarser.Length == 0) return most;
        float pixelsPerMetre = focal / distance;
        return Math.Min(most, pixelsPerMetre >= 12f ? 2 : pixelsPerMetre >= 6f ? 1 : 0);
    }

    private void DrawGroups(in ViewFrustum frustum, Vector3 eye, float far, QualityProfile quality, SceneObject? leftOut)
    {
        var groups = rigid.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.IsShown || (leftOut != null && g.Parent.IsWithin(leftOut))) continue;
            var (centre, radius) = g.Bounds();
            if (!RigidGroup.Reaches((centre, radius), eye, far) || !frustum.Sees(centre, radius)) continue;
            ShadeWith(lightSet.Reaching(centre, radius));
            if (leftOut != null && leftOut.IsWithin(g.Parent))
            {
                // Part of the group is left out: its parts are drawn one by one for this camera.
                for (int k = 0; k < g.Found.Count; k++)
                {
                    var r = g.Found[k];
                    if (!r.Object.IsWithin(leftOut)) DrawWithMaterial(meshes.Get(r.Shape, quality.MeshDetail), r.DrawnMaterial!, ModelMatrix(r));
                }
                continue;
            }
            var model = ViewMatrices.ToRaylib(g.Parent.WorldMatrix);
            var surfaces = g.Surfaces;
            for (int k = 0; k < surfaces.Count; k++) DrawWithMaterial(surfaces[k].Mesh, surfaces[k].Material, model);
        }
    }

    private void DrawRenderers(in ViewFrustum frustum, Vector3 eye, float far, QualityProfile quality, SceneObject? leftOut, bool seeThrough)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawnMaterial is not { } m || (m.Color.W < 0.99f) != seeThrough) continue;
            if (leftOut != null && r.Object.IsWithin(leftOut)) continue;
            if (!WithinReach(r.Object, eye, far)) continue;
            // A sphere round the unit shape as the world matrix places it.
            var world = r.Object.WorldMatrix;
            var centre = world.Translation;
            float radius = 0.87f * ViewMatrices.LargestScale(world);
            if (!frustum.Sees(centre, radius)) continue;
            ShadeWith(lightSet.Reaching(centre, radius));
            DrawWithMaterial(meshes.Get(r.Shape, quality.MeshDetail), m, ModelMatrix(r));
        }
    }

    private void DrawWithMaterial(Mesh mesh, EngineMaterial m, Matrix4x4 model) => DrawSurface(mesh, m.Color, m.Emission, m.Glow, model);

    private void DrawSurface(Mesh mesh, Vector4 color, Vector3 emission, float glow, Matrix4x4 model)
    {
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        lit!.SetSurface(emission, glow);
        Raylib.DrawMesh(mesh, litMaterial, model);
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.DrawLit, Mesh: mesh, Color: color, Emission: emission, Glow: glow, Model: model));
        if (drawnMeshes != null) drawnMeshes[mesh.VaoId] = mesh.VertexCount;
        DrawnLastFrame++;
    }

    private static bool WithinReach(SceneObject obj, Vector3 from, float reach)
    {
        if (reach >= float.MaxValue) return true;
        var s = obj.LocalScale;
        float radius = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))) * 0.9f;
        return Vector3.Distance(obj.Position, from) - radius <= reach;
    }

    // Picks the shader variant and lights for the next draws: only the point lights that reach
    // them are summed, and none at all (the cheaper variant) where none does. A software GL shades
    // every pixel of a draw with every light the shader loops over, so this is most of a lit
    // frame's cost saved where the lights are small (a car's lamps). A draw that sums point lights
    // keeps the soft shadow even far off: such draws are rare (a lamp by a far cell), and a
    // variant of their own would cost a linked program (1.6 MB under software GL) for them alone.
    private void ShadeWith(int pointMask, bool softShadows = true)
    {
        var s = shading;
        int taps = softShadows || pointMask != 0 || s.ShadowTaps < 2 ? s.ShadowTaps : 1;
        int key = pointMask | (taps << 16);
        if (key == shadedLights) return;
        shadedLights = key;
        drawLights.CopyWith(lightSet, pointMask);
        if (!litFails)
        {
            lit = shaders.Get(LitShaderVariant.For(taps, drawLights.PointCount));
            litMaterial.Shader = lit.Shader;
            if (!lit.IsValid)
            {
                // Raylib gave its default shader in its place: the world draws with that from now on, unshadowed.
                litFails = true;
                log.Warning("The lit world shader did not compile; drawing with raylib's default shader.");
            }
        }
        lit!.SetFrame(drawLights, s.Eye, s.Fog, s.FogColor, s.FogDensity);
        lit.SetShadow(shadow?.Target.Depth.Id ?? 0, shadow?.Size ?? 1, ViewMatrices.ToRaylib(lightViewProjection));
        if (recording != null)
        {
            recording.Add(new FrameRecording.Op(FrameRecording.Kind.Frame, Lights: FrameRecording.Copy(drawLights), Eye: s.Eye, Fog: s.Fog,
                FogColor: s.FogColor, FogDensity: s.FogDensity, ShadowTaps: taps));
            recording.Add(new FrameRecording.Op(FrameRecording.Kind.Shadow, ShadowTaps: taps,
                ShadowTexture: shadow?.Target.Depth.Id ?? 0, ShadowSize: shadow?.Size ?? 1, LightViewProjection: ViewMatrices.ToRaylib(lightViewProjection)));
        }
    }

    private static Matrix4x4 ModelMatrix(MeshRenderer r)
    {
        var world = r.Object.WorldMatrix;
        if (MeshLibrary.NeedsCentring(r.Shape)) world = Matrix4x4.CreateTranslation(0, -0.5f, 0) * world;
        return ViewMatrices.ToRaylib(world);
    }

    private void Begin3D(Matrix4x4 view, Matrix4x4 proj, bool cullFront)
    {
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.Begin3D, View: view, Projection: proj, CullFront: cullFront));
        Open3D(view, proj, cullFront);
    }

    private void End3D()
    {
        recording?.Add(new FrameRecording.Op(FrameRecording.Kind.End3D));
        Close3D();
    }

    /// <summary>Sets up raylib's matrices and depth state for a 3D pass (System.Numerics view and projection).</summary>
    internal static void Open3D(Matrix4x4 view, Matrix4x4 proj, bool cullFront)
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

    internal static void Close3D()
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
        worldTarget?.Dispose();
        batcher.Dispose();
        rigid.Dispose();
        shaders.Dispose();
        meshes.Dispose();
    }
}
