using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Levels;

/// <summary>
/// Headless frames (1/60 s each) of a shipped level while its reference drive plays: the whole
/// game frame with the car's physics, its controller and feedback, the camera rig, the level
/// controller and HUD, over 600 frames of forward driving, stopping, shifting and reversing.
/// Figures are per frame, in steady state: the drive is played through until the runtime stops recompiling it.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelDriveBench
{
    private const int FramesMeasured = 600;
    private HeadlessHost? host;
    private InputRecording drive = null!;

    /// <summary>
    /// Back It In (forward, then reversing into a bay), Final Exam (the longest course of the first
    /// mode), Steady Hands (the most objects: a night slalom on a busy street with its street lights)
    /// and Grand Finale (night, a boom gate and a sliding barrier moving all the while).
    /// </summary>
    [Params(7, 19, 59, 79)]
    public int LevelIndex { get; set; }

    [GlobalSetup]
    public void Load()
    {
        drive = InputRecording.Load(LevelHosts.DrivePath(LevelIndex));
        Console.WriteLine($"// the runtime stopped recompiling after {LevelHosts.WarmUp(drive)} play-throughs of the drive");
    }

    [IterationSetup]
    public void Setup()
    {
        LevelHosts.ResetShared();
        host = LevelHosts.Make(drive, out _);
        host.Start(GameScenes.GameplayName);
        // Past the level's start (the car settles and drives off) and the first allocations of a new scene.
        for (int i = 0; i < 240; i++) host.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void DrivingFrame()
    {
        for (int i = 0; i < FramesMeasured; i++) host!.Step();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        host = null;
    }
}
