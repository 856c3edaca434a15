using System.Diagnostics;
using System.Globalization;
using Curbside.Desktop.Hosting;
using Curbside.Desktop.Rendering;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The same recorded frame replayed bare by several replays, each with shader programs of its
/// own compiled from the same source, next to the game's own frame, in turn over several rounds.
/// Shows whether a frame's cost follows the program it is drawn with rather than the work asked:
/// under the software GL a copy of a program can draw the same frame slower than the others for
/// the whole life of the process. Prints each side's frame rate, its processor time per frame in
/// each round, and each replay's passes timed with a GPU finish after each (as render-passes does).
/// `dotnet run -c Release --project bench/Curbside.Bench -- shader-copies [--level N] [--at SECONDS] [--quality Q] [--copies C] [--rounds R] [--seconds S]`
/// </summary>
public static class ShaderCopiesReport
{
    [Report("shader-copies")]
    public static void Run(string[] args)
    {
        int level = 8, quality = 1, copies = 4, rounds = 3;
        double at = 19, seconds = 1;
        for (int i = 0; i < args.Length - 1; i++)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--level": level = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--at": at = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--quality": quality = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--copies": copies = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(v, CultureInfo.InvariantCulture); break;
            }
        }
        if (!ReportDisplay.Available("shader-copies")) return;
        var (host, window) = RenderRatioReport.OpenLevel(level, at, quality);
        using var hostScope = host;
        using var windowScope = window;
        var backend = window.Backend!;
        var recording = RenderRatioReport.RecordSettledFrame(host, backend);
        var replays = new List<BareReplay>();
        for (int c = 0; c < copies; c++) replays.Add(new BareReplay(recording));
        var sides = new List<(string Name, Action Frame)> { ("game", () => host.RunFrame(0)) };
        foreach (var replay in replays)
        {
            var r = replay;
            sides.Add(($"replay {sides.Count}", () =>
            {
                Raylib.BeginDrawing();
                backend.Ui.Prepare(host);
                r.DrawWorld();
                backend.Ui.Draw(host);
                Raylib.EndDrawing();
            }));
        }
        var time = new double[sides.Count];
        var cpu = new double[sides.Count];
        var frames = new int[sides.Count];
        var framesBefore = new int[sides.Count];
        var roundCpu = new List<string>[sides.Count];
        for (int s = 0; s < sides.Count; s++) roundCpu[s] = new List<string>();
        using var self = Process.GetCurrentProcess();
        for (int round = 0; round < rounds; round++)
        {
            for (int s = 0; s < sides.Count; s++)
            {
                self.Refresh();
                var before = self.TotalProcessorTime;
                var sw = Stopwatch.StartNew();
                while (sw.Elapsed.TotalSeconds < seconds)
                {
                    sides[s].Frame();
                    frames[s]++;
                }
                time[s] += sw.Elapsed.TotalSeconds;
                self.Refresh();
                cpu[s] += (self.TotalProcessorTime - before).TotalMilliseconds;
                roundCpu[s].Add(string.Create(CultureInfo.InvariantCulture, $"{(self.TotalProcessorTime - before).TotalMilliseconds / Math.Max(1, frames[s] - framesBefore[s]):0}"));
                framesBefore[s] = frames[s];
            }
        }
        for (int s = 0; s < sides.Count; s++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sides[s].Name,-9} {frames[s] / time[s],6:0.0} fps, {cpu[s] / frames[s],6:0.00} ms processor time per frame (rounds: {string.Join(" ", roundCpu[s])}); passes: {Passes(host, backend, recording, s == 0 ? null : replays[s - 1])}"));
        foreach (var r in replays) r.Dispose();
    }

    // Milliseconds of each pass of the recorded frame drawn by this replay, with a GPU finish after each.
    private static string Passes(EngineHost host, RaylibBackend backend, FrameRecording recording, BareReplay? replay)
    {
        if (replay == null) return "-";
        var ops = recording.Ops;
        var totals = new List<double>();
        var clock = new Stopwatch();
        const int count = 30;
        for (int f = 0; f < count; f++)
        {
            int pass = 0;
            void End()
            {
                GlCalls.Finish();
                if (totals.Count <= pass) totals.Add(0);
                totals[pass++] += clock.Elapsed.TotalMilliseconds;
                clock.Restart();
            }
            Raylib.BeginDrawing();
            GlCalls.Finish();
            clock.Restart();
            backend.Ui.Prepare(host);
            for (int i = 0; i < ops.Count; i++)
            {
                replay.Do(ops[i]);
                if (ops[i].What is FrameRecording.Kind.End3D or FrameRecording.Kind.BlitDepth or FrameRecording.Kind.Resolve) End();
            }
            backend.Ui.Draw(host);
            Rlgl.DrawRenderBatchActive();
            End();
            Raylib.EndDrawing();
            End();
        }
        return string.Join(" ", totals.Select(t => (t / count).ToString("0.00", CultureInfo.InvariantCulture)));
    }
}
