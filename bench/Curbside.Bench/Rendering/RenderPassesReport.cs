using System.Diagnostics;
using System.Globalization;
using Curbside.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// Where a level's frame goes on the GPU: the frame the game drew is recorded, then replayed bare
/// (<see cref="BareReplay"/>) with a GPU finish after each pass (shadow copy and casters, each
/// camera, the HUD, the swap) and the passes' times averaged. A finish after every pass keeps the
/// passes from overlapping, so the sum is a little above the frame's own time. Needs a display.
/// `dotnet run -c Release --project bench/Curbside.Bench -- render-passes [--level N] [--at SECONDS] [--quality Q] [--frames F]`
/// </summary>
public static class RenderPassesReport
{
    [Report("render-passes")]
    public static void Run(string[] args)
    {
        int level = 8, quality = 2, frames = 40;
        double at = 14;
        for (int i = 0; i < args.Length - 1; i++)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--level": level = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--at": at = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--quality": quality = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(v, CultureInfo.InvariantCulture); break;
            }
        }
        if (!ReportDisplay.Available("render-passes")) return;
        var (host, window) = RenderRatioReport.OpenLevel(level, at, quality);
        using var hostScope = host;
        using var windowScope = window;
        var backend = window.Backend!;
        var recording = RenderRatioReport.RecordSettledFrame(host, backend);
        using var bare = new BareReplay(recording);
        var ops = recording.Ops;
        var names = new List<string>();
        var totals = new List<double>();
        var clock = new Stopwatch();
        const int warmUp = 3;
        for (int f = 0; f < frames + warmUp; f++)
        {
            int pass = 0, draws = 0, triangles = 0;
            void EndPass(string name)
            {
                GlCalls.Finish();
                double ms = clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                if (names.Count <= pass)
                {
                    names.Add(name);
                    totals.Add(0);
                }
                if (f >= warmUp) totals[pass] += ms;
                pass++;
                draws = triangles = 0;
            }
            Raylib.BeginDrawing();
            GlCalls.Finish();
            clock.Restart();
            backend.Ui.Prepare(host);
            for (int i = 0; i < ops.Count; i++)
            {
                var op = ops[i];
                bare.Do(op);
                if (op.What is FrameRecording.Kind.DrawLit or FrameRecording.Kind.DrawDepth)
                {
                    draws++;
                    triangles += op.Mesh.TriangleCount;
                }
                if (op.What is FrameRecording.Kind.End3D or FrameRecording.Kind.BlitDepth or FrameRecording.Kind.Resolve)
                    EndPass(string.Create(CultureInfo.InvariantCulture, $"{Describe(ops, i)} ({draws} draws, {triangles} triangles)"));
            }
            backend.Ui.Draw(host);
            Rlgl.DrawRenderBatchActive();
            EndPass("HUD");
            Raylib.EndDrawing();
            EndPass("swap");
        }
        Console.WriteLine($"level {level} quality {quality} at {at:0.#} s, {frames} frames:");
        double sum = 0;
        for (int i = 0; i < names.Count; i++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {totals[i] / frames,7:0.00} ms  {names[i]}"));
            sum += totals[i] / frames;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {sum,7:0.00} ms  in all ({1000 / sum:0.0} fps)"));
    }

    // What the pass ending at op i drew: a shadow map, a camera's texture, the window or the smoothing target.
    private static string Describe(List<FrameRecording.Op> ops, int i)
    {
        var op = ops[i];
        if (op.What == FrameRecording.Kind.BlitDepth) return "shadow: cached scenery copied back";
        if (op.What == FrameRecording.Kind.Resolve) return "smoothing resolved into the window";
        for (int k = i; k >= 0; k--)
        {
            if (ops[k].What == FrameRecording.Kind.Frame) return "camera";
            if (ops[k].What == FrameRecording.Kind.BeginTarget) return "shadow casters";
        }
        return "pass";
    }
}
