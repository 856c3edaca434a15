using System.Numerics;
using Curbside.Desktop.Hosting;
using Curbside.Desktop.Rendering;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

// One window at a time: raylib keeps a single window per process.
[Collection(WindowFactAttribute.Collection)]
public class WorldDrawingTests
{
    private sealed class Parts
    {
        public SceneObject Scenery = null!;
        public SceneObject Mover = null!;
        public SceneObject Mirror = null!;
        public Camera RearCamera = null!;
    }

    // A lot of twenty static kerb blocks in two colours, one moving box, a sun, the main camera and
    // a rear camera whose picture sits on a panel that starts hidden.
    private static Parts Build(Scene scene)
    {
        var parts = new Parts();
        var sun = scene.CreateObject("Sun");
        sun.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Vector3.One, Intensity = 1f });
        var eye = scene.CreateObject("Eye");
        eye.Position = new Vector3(0f, 6f, -14f);
        eye.LookAt(Vector3.Zero);
        eye.AddComponent(new Camera());
        var back = scene.CreateObject("Back");
        back.Position = new Vector3(0f, 3f, 10f);
        back.LookAt(Vector3.Zero);
        parts.RearCamera = back.AddComponent(new Camera { TargetTexture = new RenderTexture(160, 90) });

        parts.Scenery = scene.CreateObject("Lot");
        parts.Scenery.IsStatic = true;
        var red = Material.Of(0.9f, 0.2f, 0.2f);
        var white = Material.Of(0.9f, 0.9f, 0.9f);
        for (int i = 0; i < 20; i++)
        {
            var kerb = scene.CreateObject("Kerb" + i, parts.Scenery);
            kerb.Position = new Vector3(-9.5f + i, 0.25f, 2f);
            kerb.LocalScale = new Vector3(0.9f, 0.5f, 0.4f);
            kerb.AddComponent(new MeshRenderer { Material = i % 2 == 0 ? red : white });
        }
        parts.Mover = scene.CreateObject("Mover");
        parts.Mover.Position = new Vector3(0f, 0.5f, -2f);
        parts.Mover.AddComponent(new MeshRenderer { Material = Material.Of(0.2f, 0.4f, 0.9f) });

        var canvas = scene.CreateObject("Hud");
        canvas.AddComponent(new UiCanvas());
        parts.Mirror = scene.CreateObject("Mirror", canvas);
        parts.Mirror.AddComponent(new UiRect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(320f, 180f)));
        parts.Mirror.AddComponent(new UiImage { Picture = UiPicture.OfCamera(parts.RearCamera) });
        parts.Mirror.SetActive(false);
        return parts;
    }

    private sealed record Lot(EngineHost Host, WindowHost Window, Parts Parts);

    // The lot in a 640×360 window, at the quality level given (the host's own when none is).
    private static Lot OpenLot(int? quality)
    {
        VirtualDisplay.Ensure();
        Parts? parts = null;
        var host = new EngineHost(new BuildList().Add(new SceneDefinition(0, "Lot", s => parts = Build(s))), new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-window-test", Guid.NewGuid().ToString("N")),
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
        });
        if (quality is { } q) host.Display.QualityLevel = q;
        host.Start();
        var window = new WindowHost(host, new WindowOptions { Width = 640, Height = 360 });
        window.Open();
        return new Lot(host, window, parts!);
    }

    [WindowFact]
    public void SceneryDrawsMergedItsShadowsAreKeptAndAHiddenPictureCostsNothing()
    {
        var lot = OpenLot(2);
        using var host = lot.Host;
        using var window = lot.Window;
        var parts = lot.Parts;
        for (int i = 0; i < 3; i++) window.Step();
        var world = window.Backend!.World;

        // The kerbs stand on two cells of the scenery grid: one merged mesh each, holding both
        // colours, and the moving box: one draw each.
        Assert.Equal(new[] { 10, 10 }, world.StaticBatches.Select(b => b.Parts).ToArray());
        Assert.Equal(3, world.DrawnLastFrame);
        Assert.Equal(1, world.StaticShadowRenders);
        Assert.False(world.TryGetTexture(parts.RearCamera.TargetTexture!, out _));

        // The box moves: the kerbs' shadows are not drawn again, only the box's over them.
        for (int i = 0; i < 3; i++)
        {
            parts.Mover.Position += new Vector3(0.5f, 0f, 0f);
            window.Step();
        }
        Assert.Equal(1, world.StaticShadowRenders);
        Assert.Equal(1, world.ShadowDrawnLastFrame);

        // Hiding, recolouring or moving a kerb shows at once.
        parts.Scenery.GetChild(0)!.SetActive(false);
        window.Step();
        Assert.Equal(new[] { 9, 10 }, world.StaticBatches.Select(b => b.Parts).OrderBy(n => n).ToArray());
        Assert.Equal(2, world.StaticShadowRenders);
        parts.Scenery.GetChild(1)!.GetComponent<MeshRenderer>()!.Material = Material.Of(0.1f, 0.8f, 0.1f);
        window.Step();
        Assert.Equal(2, world.StaticBatches.Count);
        Assert.Equal(3, world.StaticShadowRenders);
        var before = world.StaticBatches.Max(b => b.Max.Z);
        parts.Scenery.GetChild(2)!.Position += new Vector3(0f, 0f, 3f);
        window.Step();
        Assert.True(world.StaticBatches.Max(b => b.Max.Z) > before + 2.5f);

        // The rear camera draws only while its picture is on screen.
        int hidden = world.DrawnLastFrame;
        parts.Mirror.SetActive(true);
        window.Step();
        Assert.True(world.TryGetTexture(parts.RearCamera.TargetTexture!, out var picture));
        Assert.Equal(2 * hidden, world.DrawnLastFrame);
        // Shown larger than its texture asks, it draws at the texture's size; shown smaller, at the
        // size shown (the window is half the size the HUD is laid out for).
        var place = parts.Mirror.GetComponent<UiRect>()!;
        place.SizeDelta = new Vector2(400f, 225f);
        window.Step();
        Assert.True(world.TryGetTexture(parts.RearCamera.TargetTexture!, out picture));
        Assert.Equal((160, 90), (picture.Width, picture.Height));
        place.SizeDelta = new Vector2(192f, 108f);
        window.Step();
        Assert.True(world.TryGetTexture(parts.RearCamera.TargetTexture!, out picture));
        Assert.Equal((96, 54), (picture.Width, picture.Height));
        parts.Mirror.SetActive(false);
        window.Step();
        Assert.Equal(hidden, world.DrawnLastFrame);
    }

    [WindowFact]
    public void ADrawSumsOnlyThePointLightsThatReachItAndACameraSkipsWhatItCannotSee()
    {
        var lot = OpenLot(2);
        using var host = lot.Host;
        using var window = lot.Window;
        window.Step();
        var world = window.Backend!.World;
        var lamp = host.Scenes.Active!.CreateObject("Lamp");
        lamp.Position = new Vector3(6f, 1f, 2f);
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Vector3.One, Intensity = 1f, Range = 3f });

        // The lamp stands over the kerbs right of the middle: only their cell's draw sums it.
        var frame = world.RecordNextFrame();
        window.Step();
        int points = -1;
        var lightsByDraw = new Dictionary<uint, int>();
        foreach (var op in frame.Ops)
        {
            if (op.What == Curbside.Desktop.Rendering.FrameRecording.Kind.Frame) points = op.Lights!.PointCount;
            if (op.What == Curbside.Desktop.Rendering.FrameRecording.Kind.DrawLit) lightsByDraw[op.Mesh.VaoId] = points;
        }
        var right = world.StaticBatches.Single(b => b.Min.X > 0f);
        var left = world.StaticBatches.Single(b => b.Max.X < 0f);
        Assert.Equal(1, lightsByDraw[right.Mesh.VaoId]);
        Assert.Equal(0, lightsByDraw[left.Mesh.VaoId]);
        Assert.Equal(3, lightsByDraw.Count);

        // Turned away from the lot, the camera draws nothing of it.
        host.Scenes.Active!.FindObject("Eye")!.LookAt(new Vector3(0f, 6f, -40f));
        window.Step();
        Assert.Equal(0, world.DrawnLastFrame);
    }

    [WindowFact]
    public void SceneryFarOffDrawsCoarserAndWithOneShadowTapUnlessALampReachesIt()
    {
        var lot = OpenLot(2);
        using var host = lot.Host;
        using var window = lot.Window;
        var scene = host.Scenes.Active!;
        foreach (var (name, z) in new[] { ("Near", 0f), ("FarLit", 130f), ("Far", 160f) })
        {
            var crown = scene.CreateObject(name, lot.Parts.Scenery);
            crown.Position = new Vector3(0f, 1.5f, z);
            crown.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Material = Material.Of(0.2f, 0.6f, 0.2f) });
        }
        var lamp = scene.CreateObject("Lamp");
        lamp.Position = new Vector3(0f, 3f, 130f);
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Vector3.One, Intensity = 1f, Range = 4f });
        var frame = window.Backend!.World.RecordNextFrame();
        window.Step();
        var world = window.Backend!.World;
        var drawn = frame.Ops.Where(o => o.What == Curbside.Desktop.Rendering.FrameRecording.Kind.DrawLit).Select(o => o.Mesh.VaoId).ToHashSet();
        var round = world.StaticBatches.Where(b => b.Coarser.Length > 0).OrderBy(b => b.Min.Z).ToList();
        Assert.Equal(3, round.Count);
        Assert.Contains(round[0].Mesh.VaoId, drawn);
        Assert.Contains(round[2].Coarser[0].VaoId, drawn);
        Assert.True(round[2].Coarser[0].TriangleCount < round[2].Mesh.TriangleCount);

        // Where a shadow-map texel is smaller than a pixel, one filtered shadow tap; near by, the soft four.
        int taps = -1;
        var tapsByDraw = new Dictionary<uint, int>();
        foreach (var op in frame.Ops)
        {
            if (op.What == Curbside.Desktop.Rendering.FrameRecording.Kind.Frame) taps = op.ShadowTaps;
            if (op.What == Curbside.Desktop.Rendering.FrameRecording.Kind.DrawLit) tapsByDraw[op.Mesh.VaoId] = taps;
        }
        Assert.Equal(2, tapsByDraw[round[0].Mesh.VaoId]);
        Assert.Equal(1, tapsByDraw[round[2].Coarser[0].VaoId]);
        // Far off but under a lamp: the soft four, so no variant is linked for one tap with point lights.
        Assert.Equal(2, tapsByDraw[round[1].Coarser[0].VaoId]);
        Assert.DoesNotContain(new LitShaderVariant(1, true), world.LinkedShaders.Variants);
    }

    [WindowFact]
    public void ACameraLeavesOutTheObjectsItIsToldToAndOnlyThose()
    {
        var lot = OpenLot(null);
        using var host = lot.Host;
        using var window = lot.Window;
        var parts = lot.Parts;
        for (int i = 0; i < 3; i++) window.Step();
        var world = window.Backend!.World;
        int all = world.DrawnLastFrame;

        // The moving box with a child of its own (a car and its parts, seen from its driver's seat).
        var part = host.Scenes.Active!.CreateObject("Part", parts.Mover);
        part.AddComponent(new MeshRenderer { Material = Material.Of(0.9f, 0.9f, 0.2f) });
        window.Step();
        Assert.Equal(all + 1, world.DrawnLastFrame);
        var eye = host.Scenes.Active!.FindObject("Eye")!.GetComponent<Camera>()!;
        eye.LeavesOut = parts.Mover;
        window.Step();
        Assert.Equal(all - 1, world.DrawnLastFrame);
        eye.LeavesOut = null;
        window.Step();
        Assert.Equal(all + 1, world.DrawnLastFrame);
    }

    [WindowFact]
    public void TheFixedPartsOfAMovingThingDrawMergedWhereItIsInTheirCurrentColours()
    {
        var lot = OpenLot(2);
        using var host = lot.Host;
        using var window = lot.Window;
        window.Step();
        var world = window.Backend!.World;
        int scenery = world.DrawnLastFrame;

        // A car body of three panels in two paints, and a beacon on it that turns.
        var scene = host.Scenes.Active!;
        var car = scene.CreateObject("Car");
        var body = scene.CreateObject("Body", car);
        var paint = Material.Of(0.8f, 0.1f, 0.1f);
        var trim = Material.Of(0.1f, 0.1f, 0.1f);
        for (int i = 0; i < 3; i++)
        {
            var panel = scene.CreateObject("Panel" + i, body);
            panel.LocalPosition = new Vector3(i - 1f, 0.5f, 0f);
            panel.AddComponent(new MeshRenderer { Material = i == 1 ? trim : paint });
        }
        var beacon = scene.CreateObject("Beacon", body);
        beacon.LocalPosition = new Vector3(0f, 1.2f, 0f);
        beacon.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Material = trim });
        window.Step();
        // Panels and beacon: one draw per paint, one shadow draw for the lot.
        Assert.Equal(scenery + 2, world.DrawnLastFrame);

        // The beacon turns: from then on it draws on its own, at its place, and the panels stay merged.
        for (int i = 0; i < 3; i++)
        {
            beacon.LocalEulerAngles = new Vector3(0f, 30f * (i + 1), 0f);
            car.Position += new Vector3(0.5f, 0f, 0f);
            window.Step();
        }
        Assert.Equal(scenery + 3, world.DrawnLastFrame);
        Assert.Equal(3, world.ShadowDrawnLastFrame);

        // A repaint shows at once, and the merged panels are drawn where the car now is.
        paint.Color = new Vector4(0.1f, 0.7f, 0.2f, 1f);
        var frame = world.RecordNextFrame();
        window.Step();
        var lit = frame.Ops.Where(o => o.What == Curbside.Desktop.Rendering.FrameRecording.Kind.DrawLit).ToList();
        var panels = Assert.Single(lit, o => o.Color == paint.Color);
        Assert.Equal(Matrix4x4.Transpose(body.WorldMatrix), panels.Model);
        Assert.Contains(lit, o => o.Model == Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, -0.5f, 0) * beacon.WorldMatrix));
    }

    [WindowFact]
    public void SmoothingFollowsTheQualityLevelAndTheWindowSizeWhileRunning()
    {
        var lot = OpenLot(2);
        using var host = lot.Host;
        using var window = lot.Window;
        window.Step();
        var world = window.Backend!.World;
        Assert.False(window.Multisampled);
        Assert.True(world.DrewMultisampled);
        Assert.Equal((Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()), world.SmoothingTargetSize);

        host.Display.QualityLevel = 0;
        window.Step();
        Assert.False(world.DrewMultisampled);
        Assert.Equal((0, 0), world.SmoothingTargetSize);

        host.Display.QualityLevel = 2;
        Raylib_cs.Raylib.SetWindowSize(800, 450);
        for (int i = 0; i < 3; i++) window.Step();
        Assert.True(world.DrewMultisampled);
        Assert.Equal((Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()), world.SmoothingTargetSize);
        Assert.Equal(800, Raylib_cs.Raylib.GetScreenWidth());
    }

    [WindowFact]
    public unsafe void MergedSceneryHoldsNoTextureCoordinatesAndShowsTheColoursInItsCorners()
    {
        var lot = OpenLot(0);
        using var host = lot.Host;
        using var window = lot.Window;
        for (int i = 0; i < 3; i++) window.Step();
        var batches = window.Backend!.World.StaticBatches;
        Assert.NotEmpty(batches);
        foreach (var b in batches)
        {
            Assert.NotEqual(0u, b.Mesh.VboId[0]);
            Assert.Equal(0u, b.Mesh.VboId[1]);
            Assert.NotEqual(0u, b.Mesh.VboId[3]);
        }
        // The kerbs' red and white come from their corners; the box's blue from its surface.
        var shown = ShownPixels.Read(640, 360);
        if (shown == null) return;
        Assert.True(shown.Count(p => p.R > 120 && p.G < 70 && p.B < 70) > 200, "no red kerb shown");
        Assert.True(shown.Count(p => p.R > 150 && p.G > 150 && p.B > 150) > 200, "no white kerb shown");
        Assert.True(shown.Count(p => p.B > 120 && p.R < 70) > 200, "no blue box shown");
    }

    [WindowFact]
    public void OnlyTheShaderVariantsAQualityLevelDrawsWithAreLinked()
    {
        var lot = OpenLot(0);
        using var host = lot.Host;
        using var window = lot.Window;
        for (int i = 0; i < 3; i++) window.Step();
        var world = window.Backend!.World;
        // Unshadowed, and no point light in the lot.
        var (variants, depth) = world.LinkedShaders;
        Assert.Equal(new[] { new LitShaderVariant(0, false) }, variants.ToArray());
        Assert.False(depth);

        host.Display.QualityLevel = 2;
        for (int i = 0; i < 3; i++) window.Step();
        (variants, depth) = world.LinkedShaders;
        Assert.True(depth);
        Assert.Contains(new LitShaderVariant(2, false), variants);
        Assert.DoesNotContain(variants, v => v.PointLights);
    }

    [WindowFact]
    public void APointLightLightsWhatItReachesInItsColourAndNothingBeyond()
    {
        var lot = OpenLot(0);
        using var host = lot.Host;
        using var window = lot.Window;
        for (int i = 0; i < 2; i++) window.Step();
        var before = ShownPixels.Read(640, 360);
        if (before == null) return;
        // A green lamp before the right end of the kerbs, and a dark one beside it that adds nothing.
        var scene = host.Scenes.Active!;
        var lamp = scene.CreateObject("Lamp");
        lamp.Position = new Vector3(6f, 0.5f, 0.5f);
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(0f, 1f, 0f), Intensity = 2f, Range = 4f });
        var dark = scene.CreateObject("Dark");
        dark.Position = new Vector3(5f, 0.5f, 0.5f);
        dark.AddComponent(new Light { Kind = LightKind.Point, Color = Vector3.Zero, Intensity = 1f, Range = 4f });
        for (int i = 0; i < 2; i++) window.Step();
        var after = ShownPixels.Read(640, 360)!;

        int greener = 0, redder = 0, leftChanged = 0;
        for (int i = 0; i < after.Length; i++)
        {
            if (after[i].G > before[i].G + 30) greener++;
            if (after[i].R > before[i].R + 10 || after[i].B > before[i].B + 10) redder++;
            // The lot's left half (x < 0, out of the lamps' reach) is the picture's left.
            if (i % 640 < 280 && after[i] != before[i]) leftChanged++;
        }
        Assert.True(greener > 300, $"only {greener} pixels lit green");
        Assert.Equal(0, redder);
        Assert.Equal(0, leftChanged);
    }
}
