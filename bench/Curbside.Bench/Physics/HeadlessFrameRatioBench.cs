using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Curbside.Bench.Levels;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Physics;

/// <summary>
/// The headless game frame of Back It In while its reference drive plays, against bare Jitter2
/// stepping the same bodies, built as a program written on Jitter2 would build them (a static
/// body of one box is a plain box), with the same four wheel rays (<see cref="BareJitterWorld"/>)
/// as many steps as the game's frames took. Both figures are per game frame of 1/60 s, in steady
/// state (both sides are run in turn until the runtime stops recompiling them); the ratio column
/// is game ÷ bare.
/// </summary>
/// <remarks>
/// BenchmarkDotNet measures the two sides in separate processes one after the other, so a change
/// in the machine's load between them moves the ratio column. Each process therefore also prints
/// a ratio of its own from rounds of the two sides taken in turn ("// in turn: …"), which such
/// drift does not move.
/// </remarks>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HeadlessFrameRatioBench
{
    private const int FramesMeasured = 600;
    private const int LevelIndex = 7;
    private InputRecording drive = null!;
    private HeadlessHost? host;
    private BareJitterWorld? bare;
    private int steps;

    [GlobalSetup]
    public void Load()
    {
        drive = InputRecording.Load(LevelHosts.DrivePath(LevelIndex));
        using var probe = StartedHost();
        var world = (PhysicsWorld)probe.Scenes.Active!.Physics!;
        long before = world.StepCount;
        for (int i = 0; i < FramesMeasured; i++) probe.Step();
        steps = (int)(world.StepCount - before);
        Console.WriteLine($"// {FramesMeasured} frames took {steps} physics steps; {world.BodyCount} bodies");
        SetupBare();
        Console.WriteLine($"// bare: {bare!.PlainBoxCount} of {bare.BodyCount} bodies built as a plain box");
        Cleanup();
        int rounds = SteadyState.Reach(() =>
        {
            SetupBare();
            BareJitterStep();
            Cleanup();
            SetupGame();
            GameFrame();
            Cleanup();
        });
        Console.WriteLine($"// the runtime stopped recompiling after {rounds} rounds of both sides");
        PrintRatioInTurn();
    }

    /// <summary>Times 15 rounds of both sides in turn and prints their medians and the median ratio.</summary>
    internal void PrintRatioInTurn()
    {
        const int Rounds = 15;
        var bareTimes = new double[Rounds];
        var gameTimes = new double[Rounds];
        var ratios = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            SetupBare();
            long t0 = Stopwatch.GetTimestamp();
            BareJitterStep();
            bareTimes[r] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / FramesMeasured;
            Cleanup();
            SetupGame();
            t0 = Stopwatch.GetTimestamp();
            GameFrame();
            gameTimes[r] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / FramesMeasured;
            Cleanup();
            ratios[r] = gameTimes[r] / bareTimes[r];
        }
        Console.WriteLine($"// in turn, medians of {Rounds} rounds: game {Median(gameTimes):F2} us, bare {Median(bareTimes):F2} us per frame; ratio {Median(ratios):F3}");
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private HeadlessHost StartedHost()
    {
        LevelHosts.ResetShared();
        var h = LevelHosts.Make(drive, out _);
        h.Start(GameScenes.GameplayName);
        // Past the level's start: the car settles and drives off.
        for (int i = 0; i < 240; i++) h.Step();
        return h;
    }

    [IterationSetup(Target = nameof(GameFrame))]
    public void SetupGame() => host = StartedHost();

    [IterationSetup(Target = nameof(BareJitterStep))]
    public void SetupBare()
    {
        using var h = StartedHost();
        var car = h.Scenes.FindComponent<CarController>()!;
        var wheels = new List<WheelCollider>();
        car.Object.GetComponentsInChildren(wheels);
        var body = car.Object.GetComponent<Rigidbody>()!.Body!.Body;
        bare = new BareJitterWorld((PhysicsWorld)h.Scenes.Active!.Physics!, wheels, body);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesMeasured)]
    public void BareJitterStep()
    {
        for (int i = 0; i < steps; i++) bare!.Step(FrameTime.FixedStep);
    }

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void GameFrame()
    {
        for (int i = 0; i < FramesMeasured; i++) host!.Step();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        host = null;
        bare?.Dispose();
        bare = null;
    }
}
