using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Levels;

/// <summary>
/// Records every level's reference drive: the autopilot drives the level's route with the first
/// car by keys on the real gameplay scene, and the recorder writes those keys frame by frame.
/// </summary>
public sealed class ReferenceDriveRecorder
{
    private readonly ITestOutputHelper output;
    public ReferenceDriveRecorder(ITestOutputHelper output) => this.output = output;

    public const double MaxSeconds = 150;

    [RecordingFact]
    public void Record_every_levels_reference_drive()
    {
        Directory.CreateDirectory(ReferenceDrives.Folder);
        var levels = LevelCatalog.Shipped().Levels;
        string? only = Environment.GetEnvironmentVariable("CURBSIDE_RECORD_LEVEL");
        var failed = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            if (only != null && only != (i + 1).ToString()) continue;
            string path = ReferenceDrives.PathOf(i);
            string temp = path + ".new";
            Autopilot? pilot = null;
            InputRecorder? recorder = null;
            int index = i;
            using (var h = PlayHarness.Start(seed: p => { p.WriteInt(PrefKeys.CurrentLevel(0), index); p.WriteInt(PrefKeys.CurrentPlayer, 0); },
                       beforeStart: host =>
                       {
                           recorder = InputRecorder.Start(host, temp, Scenes.GameScenes.GameplayName);
                           pilot = new Autopilot(new GameDriveProbe(), levels[index]) { Next = recorder };
                           host.InputFeed = pilot;
                       }))
            {
                var probe = new GameDriveProbe();
                CrashLog? crashes = null;
                bool parked = h.Host.RunUntil(() => { crashes ??= CrashLog.On(probe.Car); return probe.Parked; }, MaxSeconds);
                // A little more, so the level controller has taken the arrival.
                h.Advance(0.5);
                recorder!.Dispose();
                var handler = CarSelectionGameplayScript.instance?.ph;
                string line = $"{i + 1:00} {levels[i].Title}: {(parked ? "parked" : "NOT parked")} after {h.Host.Time.SinceStart:0.0} s, " +
                              $"crashes {General.collisionCounter}, {recorder.FramesRecorded} frames";
                output.WriteLine(line);
                foreach (var t in pilot!.Trace) output.WriteLine("    " + t);
                foreach (var c in crashes?.Crashes ?? new List<string>()) output.WriteLine("    crash: " + c);
                if (parked && General.collisionCounter == 0) File.Move(temp, path, overwrite: true);
                else
                {
                    failed.Add(line);
                    File.Delete(temp);
                }
            }
        }
        Assert.Empty(failed);
    }
}
