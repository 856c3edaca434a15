using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Curbside.Bench.Levels;
using Curbside.Desktop.Hosting;
using Curbside.Desktop.Rendering;
using Curbside.Engine;
using Curbside.Game.Scenes;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// Resident memory after a level's reference drive has played in the window for a while, against a
/// bare raylib program drawing the same scene: each runs as a process of its own and reads its
/// resident set size at the end. The game stays at the quality asked (its frame-rate watch would
/// step it down under software GL). The bare program opens the same window, uploads every mesh the
/// game drew during the drive and still holds at its end, its own corners and indices read back
/// from the driver (kept as raylib keeps them), and draws the game's last frame each frame with the
/// same shader: its shadow, rear-view and main passes, each from the game's camera, with the same
/// meshes in the same places (<see cref="BareScene"/>). With <c>--bare-meshes last</c> it holds
/// meshes of the sizes of the last frame's only, flat triangles of its own drawn as many times a
/// frame, going on through them from frame to frame. It holds the
/// same GPU textures the game holds at the end (its shadow maps, the rear view's target once shown,
/// the font atlases, the UI's pictures), read from the driver, drawing the pictures, atlases and
/// targets over the world as the HUD draws them. The game's side runs with the game's
/// runtime settings (<c>Curbside.runtimeconfig.json</c>), the bare side with a plain program's. Needs a display.
/// `dotnet run -c Release --project bench/Curbside.Bench -- memory [--level N] [--seconds S] [--quality Q] [--bare-meshes drive|last]`
/// </summary>
public static class MemoryReport
{
    [Report("memory")]
    public static void Run(string[] args)
    {
        if (!ReportDisplay.Available("memory")) return;
        var (level, seconds, quality) = Parse(args);
        var game = Child("memory-game", "--level", level.ToString(CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--quality", quality.ToString(CultureInfo.InvariantCulture),
            "--bare-meshes", Value(args, "--bare-meshes", "drive"));
        // "rss KB" on the first line, the vertex counts of the meshes for the bare side on the second, the shadow map size and draw counts
        // on the third, the GPU textures held on the fourth, frames drawn and the heaps on the fifth, the GL objects on the sixth,
        // the meshes' counts on the seventh, and on the eighth the file with the scene for the bare side ("-" for none).
        var lines = game.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        long gameKb = long.Parse(lines[0], CultureInfo.InvariantCulture);
        var held = lines[3].Split(',').Select(HeldTextures.Held.Parse).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game: {gameKb / 1024.0:0.0} MB resident; {lines[2]} (shadow map size, lit draws, depth draws); {lines[4]}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"GPU textures held ({held.Sum(t => t.Bytes) / 1048576.0:0.0} MB): {string.Join(' ', held)}"));
        Console.WriteLine($"game GL objects: {lines[5]}");
        Console.WriteLine($"meshes for the bare side: {lines[6]}");
        string bare;
        try
        {
            bare = Child("memory-bare", "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
                "--quality", quality.ToString(CultureInfo.InvariantCulture), "--meshes", lines[1], "--frame", lines[2], "--textures", lines[3], "--scene", lines[7]);
        }
        finally
        {
            if (lines[7] != "-") File.Delete(lines[7]);
        }
        var bareLines = bare.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        long bareKb = long.Parse(bareLines[0], CultureInfo.InvariantCulture);
        Console.WriteLine($"bare GL objects: {bareLines[1]}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level} quality {quality}, after {seconds:0} s in the 1280×720 window: game {gameKb / 1024.0:0.0} MB resident, " +
            $"bare raylib drawing the same meshes {bareKb / 1024.0:0.0} MB, ratio {gameKb / (double)bareKb:0.00}"));
    }

    /// <summary>The game's side: the reference drive plays in the window for the time asked, then the resident size is read.</summary>
    [Report("memory-game")]
    public static void Game(string[] args)
    {
        var (level, seconds, quality) = Parse(args);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var drive = InputRecording.Load(LevelHosts.DrivePath(level - 1));
        LevelHosts.ResetShared();
        var options = new Curbside.App.AppOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench") };
        using var host = Curbside.App.AppComposition.CreateHost(options, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = options.DataDirectory,
        });
        drive.ApplyPrefs(host.Prefs);
        host.Display.QualityLevel = quality;
        InputPlayer.Attach(host, drive);
        host.Start(GameScenes.GameplayName);
        using var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720, Multisample = RaylibBackend.MultisamplesAt(quality) });
        window.Open();
        var drawn = new Dictionary<uint, int>(1024);
        window.Backend!.World.TrackDrawnMeshes(drawn);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            window.Step();
            frames++;
            // Measured at the quality asked: the level's frame-rate watch would step it down under software GL.
            if (host.Scenes.FindComponent<Curbside.Game.Boot.AdaptiveQuality>() is { Enabled: true } watch) watch.Enabled = false;
        }
        var recording = window.Backend!.World.RecordNextFrame();
        window.Step();
        long rss = ResidentKb();
        window.Backend.World.TrackDrawnMeshes(null);
        var lastFrame = new List<(int Vertices, int Indices)>();
        var seen = new HashSet<uint>();
        int lit = 0, depth = 0, shadowSize = 0;
        foreach (var op in recording.Ops)
        {
            if (op.What == FrameRecording.Kind.DrawLit) lit++;
            if (op.What == FrameRecording.Kind.DrawDepth) depth++;
            if (op.What == FrameRecording.Kind.Shadow) shadowSize = op.ShadowSize;
            if (op.What is FrameRecording.Kind.DrawLit or FrameRecording.Kind.DrawDepth && seen.Add(op.Mesh.VaoId))
                lastFrame.Add((op.Mesh.VertexCount, GlCensus.IndexCount(op.Mesh.VaoId)));
        }
        // A bare program drawing the drive holds every mesh it drew in it, not only the last frame's;
        // of those, the ones the game let go on the way (moving parts merged anew) it holds no more either.
        var held = new List<(int Vertices, int Indices)>();
        var heldArrays = new List<uint>();
        foreach (var (vao, vertices) in drawn)
        {
            if (!GlCensus.IsVertexArray(vao)) continue;
            held.Add((vertices, GlCensus.IndexCount(vao)));
            heldArrays.Add(vao);
        }
        bool lastOnly = Value(args, "--bare-meshes", "drive") == "last";
        var meshes = lastOnly ? lastFrame : held;
        // The held meshes themselves and the last frame's passes, for the bare side to draw the same scene.
        string scene = lastOnly ? "-" : Path.Combine(Path.GetTempPath(), $"curbside-memory-scene-{Environment.ProcessId}.bin");
        if (!lastOnly) BareScene.Write(scene, heldArrays, recording, Raylib.GetScreenWidth());
        Console.WriteLine(rss.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine(string.Join(',', meshes.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Vertices}:{m.Indices}"))));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{shadowSize},{lit},{depth}"));
        Console.WriteLine(string.Join(',', HeldTextures.Read()));
        var heap = NativeHeap.Read();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames in {clock.Elapsed.TotalSeconds:0} s; native heap {heap.InUse / 1048576.0:0.0} MB in use, {heap.Free / 1048576.0:0.0} MB free in it; " +
            $"managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB committed"));
        Console.WriteLine(GlCensus.Read());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{meshes.Count} ({meshes.Sum(m => (long)m.Vertices)} vertices, {meshes.Sum(m => (long)m.Indices)} indices); the last frame drew " +
            $"{lastFrame.Count} ({lastFrame.Sum(m => (long)m.Vertices)}), the drive {drawn.Count} ({drawn.Values.Sum(v => (long)v)}), " +
            $"{held.Count} ({held.Sum(m => (long)m.Vertices)}) of them still held at the end"));
        Console.WriteLine(scene);
    }

    /// <summary>The bare side: the same window, meshes of the same sizes drawn as often, for the same time.</summary>
    [Report("memory-bare")]
    public static unsafe void Bare(string[] args)
    {
        var (_, seconds, quality) = Parse(args);
        // "vertices:indices" a mesh (the indices 0, or left out, for a mesh drawn without).
        var sizes = Array.ConvertAll(Value(args, "--meshes", "").Split(',', StringSplitOptions.RemoveEmptyEntries), s =>
        {
            var parts = s.Split(':');
            return (Vertices: int.Parse(parts[0], CultureInfo.InvariantCulture), Indices: parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0);
        });
        int[] frame = Array.ConvertAll(Value(args, "--frame", "0,0,0").Split(','), s => int.Parse(s, CultureInfo.InvariantCulture));
        int litDraws = frame[1], depthDraws = frame[2];
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (RaylibBackend.MultisamplesAt(quality) ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(1280, 720, "bare");
        var shaders = new LitShaderSet();
        var lit = Raylib.LoadMaterialDefault();
        lit.Shader = shaders.Full.Shader;
        var depth = Raylib.LoadMaterialDefault();
        depth.Shader = shaders.Depth;
        // The game's own meshes and passes where it wrote them; else meshes of the same sizes, drawn in turn.
        string scenePath = Value(args, "--scene", "-");
        Mesh[] meshes;
        List<BareScene.Pass>? passes = null;
        if (scenePath != "-") (meshes, passes) = BareScene.Read(scenePath);
        else
        {
            meshes = new Mesh[sizes.Length];
            for (int i = 0; i < sizes.Length; i++) meshes[i] = Triangles(sizes[i].Vertices, sizes[i].Indices, i);
        }
        // The game's shadow maps, its targets, atlases and pictures; the first shadow map takes the depth draws
        // and is copied into the others each frame, as the cached scenery shadows are.
        var own = HeldTextures.Read();
        var textures = HeldTextures.Make(Value(args, "--textures", "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(HeldTextures.Held.Parse), own);
        var shadows = textures.Shadows;
        // Filtered as the game's UI filters its pictures (mipmapped ones) and font atlases.
        foreach (var t in textures.Textures) Raylib.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var camera = new Camera3D(new Vector3(0, 25, 25), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        if (passes != null)
        {
            while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
            {
                for (int s = 1; s < shadows.Count; s++) GlCalls.BlitDepth(shadows[0].Target.Id, shadows[s].Target.Id, shadows[s].Size);
                foreach (var pass in passes)
                {
                    if (pass.Depth && shadows.Count > 0) DrawPass(pass, shadows[0].Target, meshes, depth);
                    else if (!pass.Depth && pass.IntoTarget && textures.Targets.Count > 0) DrawPass(pass, textures.Targets[0], meshes, lit);
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                foreach (var pass in passes)
                    if (!pass.Depth && !pass.IntoTarget) DrawPass(pass, null, meshes, lit);
                DrawHud(textures);
                Raylib.EndDrawing();
            }
        }
        else
        {
            // Each frame goes on through the meshes where the last one stopped, so every mesh is drawn.
            int next = 0;
            while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
            {
                if (shadows.Count > 0)
                {
                    for (int s = 1; s < shadows.Count; s++) GlCalls.BlitDepth(shadows[0].Target.Id, shadows[s].Target.Id, shadows[s].Size);
                    Raylib.BeginTextureMode(shadows[0].Target);
                    Raylib.ClearBackground(Color.White);
                    Raylib.BeginMode3D(camera);
                    for (int d = 0; d < depthDraws && meshes.Length > 0; d++) Raylib.DrawMesh(meshes[(next + d) % meshes.Length], depth, Matrix4x4.Identity);
                    Raylib.EndMode3D();
                    Raylib.EndTextureMode();
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.BeginMode3D(camera);
                for (int d = 0; d < litDraws && meshes.Length > 0; d++) Raylib.DrawMesh(meshes[(next + d) % meshes.Length], lit, Matrix4x4.Identity);
                next = meshes.Length > 0 ? (next + litDraws) % meshes.Length : 0;
                Raylib.EndMode3D();
                DrawHud(textures);
                Raylib.EndDrawing();
            }
        }
        Console.WriteLine(ResidentKb().ToString(CultureInfo.InvariantCulture));
        var heap = NativeHeap.Read();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{GlCensus.Read()}; native heap {heap.InUse / 1048576.0:0.0} MB in use, {heap.Free / 1048576.0:0.0} MB free in it"));
        textures.Dispose();
        shaders.Dispose();
        Raylib.CloseWindow();
    }

    // One of the game's 3D passes with its camera, into a target (cleared first) or the window.
    private static void DrawPass(BareScene.Pass pass, RenderTexture2D? into, Mesh[] meshes, Raylib_cs.Material material)
    {
        if (into is { } target)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.White);
        }
        SceneRenderer.Open3D(pass.View, pass.Projection, pass.CullFront);
        foreach (var d in pass.Draws) Raylib.DrawMesh(meshes[d.Mesh], material, d.Model);
        SceneRenderer.Close3D();
        if (into != null) Raylib.EndTextureMode();
    }

    // The HUD over the world, as the game's UI draws it: every picture, atlas and target the game
    // holds as a blended textured quad, a rounded panel and a line of text.
    private static void DrawHud(HeldTextures.Made textures)
    {
        float x = 10;
        foreach (var t in textures.Textures) DrawQuad(t, ref x);
        foreach (var t in textures.Targets) DrawQuad(t.Texture, ref x);
        Raylib.DrawRectangleRounded(new Rectangle(20, 600, 300, 90), 0.3f, 8, new Color(20, 20, 30, 200));
        Raylib.DrawText("bare", 40, 630, 24, Color.White);
    }

    private static void DrawQuad(Texture2D t, ref float x)
    {
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(x, 10, 40, 40), Vector2.Zero, 0f, new Color(255, 255, 255, 230));
        x = x > 1200 ? 10 : x + 42;
    }

    // A mesh of flat triangles with this many vertices and, where it has them, 16-bit indices (the
    // triangles they make go round the vertices' own), its CPU copy kept after upload as raylib keeps it.
    private static unsafe Mesh Triangles(int vertices, int indices, int seed)
    {
        vertices = Math.Max(3, vertices - vertices % 3);
        indices -= indices % 3;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices > 0 ? indices / 3 : vertices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        if (indices > 0)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
            for (int i = 0; i < indices; i++) mesh.Indices[i] = (ushort)(i % vertices);
        }
        var random = new Random(seed);
        // Small triangles scattered over the lot, as the level's parts are: the rasteriser's work
        // (and the memory it bins triangles in) grows with the area they cover.
        for (int t = 0; t < vertices / 3; t++)
        {
            float x = (float)(random.NextDouble() * 40 - 20), z = (float)(random.NextDouble() * 40 - 20);
            for (int k = 0; k < 3; k++)
            {
                int v = (t * 3 + k) * 3;
                mesh.Vertices[v] = x + (k == 1 ? 0.5f : 0f);
                mesh.Vertices[v + 1] = 0f;
                mesh.Vertices[v + 2] = z + (k == 2 ? 0.5f : 0f);
                mesh.Normals[v] = 0f;
                mesh.Normals[v + 1] = 1f;
                mesh.Normals[v + 2] = 0f;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static long ResidentKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }

    // The game's side runs with the game's own runtime settings, as the game does when a player
    // starts it; the bare side with a plain program's defaults.
    private static string Child(params string[] args) => ReportProcess.Run(args, gameRuntime: args[0] == "memory-game");

    private static (int Level, double Seconds, int Quality) Parse(string[] args) => (
        int.Parse(Value(args, "--level", "8"), CultureInfo.InvariantCulture),
        double.Parse(Value(args, "--seconds", "60"), CultureInfo.InvariantCulture),
        int.Parse(Value(args, "--quality", "2"), CultureInfo.InvariantCulture));

    private static string Value(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
