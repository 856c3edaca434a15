using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Levels;

/// <summary>
/// Records every level's reference drive: the autopilot drives the level's route with the first
/// car by keys on the real gameplay scene, and the recorder writes those keys frame by frame.
/// With CURBSIDE_ROUTE_TRIES=N a route that does not park is tried again up to N times with its
/// points nudged a little, and the route that worked is printed for the level file.
/// </summary>
public sealed class ReferenceDriveRecorder
{
    private readonly ITestOutputHelper output;
    public ReferenceDriveRecorder(ITestOutputHelper output) => this.output = output;

    public const double MaxSeconds = 150;

    /// <summary>Timed levels must be parked within this many of their 100 seconds.</summary>
    public const double TimedLevelSeconds = 70;

    [RecordingFact]
    public void Record_every_levels_reference_drive() =>
        RecordAll(LevelCatalog.Shipped().Levels, i => new DriveSetup(ReferenceDrives.PathOf(i), Scenes.GameScenes.GameplayName,
            p => ReferenceDrives.SeedLevel(p, i), ReferenceDrives.IsTimed(i)));

    [RecordingFact]
    public void Record_every_delivery_courses_reference_drive() =>
        RecordAll(DeliveryCourses.Shipped().Levels, i => new DriveSetup(ReferenceDrives.CoursePathOf(i), Scenes.GameScenes.TransportationName,
            p => ReferenceDrives.SeedCourse(p, i), false));

    /// <summary>Where a drive is written, the scene it plays and the store it starts from.</summary>
    private sealed record DriveSetup(string Path, string Scene, Action<PrefStore> Seed, bool Timed);

    private void RecordAll(IReadOnlyList<LevelDefinition> levels, Func<int, DriveSetup> setup)
    {
        Directory.CreateDirectory(ReferenceDrives.Folder);
        string? only = Environment.GetEnvironmentVariable("CURBSIDE_RECORD_LEVEL");
        int tries = int.TryParse(Environment.GetEnvironmentVariable("CURBSIDE_ROUTE_TRIES"), out int t) ? t : 0;
        var failed = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            if (only != null && !only.Split(',').Contains((i + 1).ToString(CultureInfo.InvariantCulture))) continue;
            var random = new Random(i + 1);
            string line = "";
            bool kept = false;
            for (int attempt = 0; attempt <= tries && !kept; attempt++)
            {
                var route = attempt == 0 ? levels[i].Route : Nudged(levels[i].Route, random, 0.15f + 0.5f * attempt / Math.Max(1, tries));
                (kept, line) = RecordOne(i, levels[i], route, setup(i));
                if (kept && attempt > 0) output.WriteLine($"    route after {attempt} tries: " + RouteJson(route));
            }
            if (!kept) failed.Add(line);
        }
        Assert.Empty(failed);
    }

    private (bool kept, string line) RecordOne(int index, LevelDefinition level, List<LevelRoutePoint> route, DriveSetup setup)
    {
        string path = setup.Path;
        string temp = path + ".new";
        Autopilot? pilot = null;
        InputRecorder? recorder = null;
        using var h = PlayHarness.Start(setup.Scene, seed: setup.Seed,
            beforeStart: host =>
            {
                recorder = InputRecorder.Start(host, temp, setup.Scene);
                pilot = new Autopilot(new GameDriveProbe(), level, route)
                {
                    Next = recorder, TracePoses = Environment.GetEnvironmentVariable("CURBSIDE_ROUTE_TRACE") == "1",
                };
                host.InputFeed = pilot;
            });
        var probe = new GameDriveProbe();
        CrashLog? crashes = null;
        bool parked = h.Host.RunUntil(() => { crashes ??= CrashLog.On(probe.Car); return probe.Parked; }, MaxSeconds);
        double seconds = h.Host.Time.SinceStart;
        // A little more, so the level controller has taken the arrival.
        h.Advance(0.5);
        recorder!.Dispose();
        bool timed = setup.Timed;
        string line = $"{index + 1:00} {level.Title}: {(parked ? "parked" : "NOT parked")} after {seconds:0.0} s, " +
                      $"crashes {General.collisionCounter}, {recorder.FramesRecorded} frames";
        output.WriteLine(line);
        foreach (var t in pilot!.Trace) output.WriteLine("    " + t);
        foreach (var c in crashes?.Crashes ?? new List<string>()) output.WriteLine("    crash: " + c);
        if (!parked && probe.Car is { } car)
        {
            var sensor = h.Host.Scenes.Active?.FindComponent<BaySensor>(includeInactive: true);
            output.WriteLine($"    ended at ({car.Position.X:0.00}, {car.Position.Z:0.00}) yaw {car.EulerAngles.Y:0}, bay {level.TargetBay.X} {level.TargetBay.Z}, inside {sensor?.Inside}");
        }
        bool kept = parked && General.collisionCounter == 0 && (!timed || seconds <= TimedLevelSeconds);
        if (kept) File.Move(temp, path, overwrite: true);
        else File.Delete(temp);
        return (kept, line);
    }

    // Every point but the first moves by up to `reach` metres; gears and speeds stay.
    private static List<LevelRoutePoint> Nudged(List<LevelRoutePoint> route, Random random, float reach) =>
        route.Select((p, k) => k == 0 ? p : new LevelRoutePoint
        {
            X = MathF.Round(p.X + (float)(random.NextDouble() * 2 - 1) * reach, 2),
            Z = MathF.Round(p.Z + (float)(random.NextDouble() * 2 - 1) * reach, 2),
            Reverse = p.Reverse, Speed = p.Speed, Wait = p.Wait, WaitOpen = p.WaitOpen,
        }).ToList();

    private static string RouteJson(List<LevelRoutePoint> route) =>
        "[" + string.Join(",", route.Select(p => string.Create(CultureInfo.InvariantCulture,
            $"[{p.X},{p.Z}{(p.Reverse ? ",\"r\"" : "")}{(p.Speed > 0 ? "," + p.Speed.ToString(CultureInfo.InvariantCulture) : "")}{(p.Wait > 0 ? ",\"w" + p.Wait.ToString(CultureInfo.InvariantCulture) + "\"" : "")}{(p.WaitOpen ? ",\"g\"" : "")}]"))) + "]";
}
