using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Menu;

/// <summary>The car showroom, headless, while the shown car turns on its turntable and the stat card and price tag stay up.</summary>
[MemoryDiagnoser]
public class ShowroomFrameBench
{
    private const int FramesPerOp = 100;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = MenuBenchHosts.Start(p =>
        {
            p.WriteInt(PrefKeys.FirstTimeGunsSelection, 1);
            p.WriteInt(PrefKeys.Gun(0), 1);
            p.WriteInt(PrefKeys.VisitShop, 1);
        });
        if (MainMenuHandler.ins?.SelectionPanel is not { ActiveSelf: true }) throw new InvalidOperationException("The showroom did not open.");
        MainMenuHandler.ins.CustomIndexButtonCall(3);
        for (int i = 0; i < 60; i++) host.Step();
    }

    /// <summary>One frame of the showroom (100 frames per operation).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void ShowroomFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) host.Step(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
