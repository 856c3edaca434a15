using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Boot;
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
        host = new HeadlessHost(GameScenes.CreateBuildList(), new HostOptions { PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.GetTempPath(), Device = new DeviceInfo() });
        host.Prefs.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        host.Prefs.WriteInt(PrefKeys.FirstTimeGunsSelection, 1);
        host.Prefs.WriteInt(PrefKeys.Gun(0), 1);
        host.Prefs.WriteInt(PrefKeys.VisitShop, 1);
        host.Start(GameScenes.MenuName);
        for (int i = 0; i < 3 * 60; i++) host.Step();
        if (MainMenuHandler.ins?.SelectionPanel is not { ActiveSelf: true }) throw new InvalidOperationException("The showroom did not open.");
        MainMenuHandler.ins.CustomIndexButtonCall(3);
        // The frame-rate read-out makes its one string every half second in every scene; this
        // measures the showroom's own frame.
        host.Scenes.FindComponent<FPSCSHARP>()!.Enabled = false;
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
