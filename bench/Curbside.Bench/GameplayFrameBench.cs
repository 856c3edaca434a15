using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.Bench;

/// <summary>
/// One headless frame of the gameplay scene while driving (timer counting down, gear lever
/// sliding) and while the completion panel's reward bar fills.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBench
{
    private HeadlessHost driving = null!;
    private HeadlessHost completing = null!;

    [GlobalSetup]
    public void Setup()
    {
        driving = Start();
        for (int i = 0; i < 120; i++) driving.Step();

        completing = Start();
        completing.Prefs.WriteFloat("RFillerVal", 1000f); // a bar that keeps filling for the whole run
        General.levelComplete = true;
        completing.Advance(5.2);
    }

    private static HeadlessHost Start()
    {
        var list = new BuildList().Add(new SceneDefinition(0, GameplaySceneBuilder.SceneName, BenchScenes.BuildOpenLot));
        var host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = Path.GetTempPath(), Device = new DeviceInfo(),
        });
        host.Prefs.WriteInt("Tutorial", 1);
        host.Prefs.WriteInt("GameMode", 1);
        host.Start();
        BenchScenes.HoldCarSpawner(host); // the HUD and timer alone, no car
        host.Step();
        return host;
    }

    [Benchmark]
    public void DrivingFrame() => driving.Step(1.0 / 60.0);

    [Benchmark]
    public void RewardBarFrame() => completing.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        driving.Dispose();
        completing.Dispose();
    }
}
