using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using Curbside.Game.Scenes;

namespace Curbside.Bench;

/// <summary>
/// The splash scene while its loading bar fills (the label changes every few frames), headless,
/// and the start-up cost of painting the splash picture.
/// </summary>
[MemoryDiagnoser]
public class SplashFrameBench
{
    private const int FramesPerOp = 100;
    private HeadlessHost host = null!;
    private UiSlider bar = null!;

    [GlobalSetup]
    public void Setup()
    {
        var list = GameScenes.CreateBuildList();
        // A menu that never finishes loading keeps the splash on screen.
        list.Replace(list.ByIndex(GameScenes.MenuIndex)! with { LoadSeconds = 1e9f });
        host = new HeadlessHost(list, new HostOptions { PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.GetTempPath(), Device = new DeviceInfo() });
        host.Start();
        bar = host.Scenes.FindComponent<Splash>()!.loadingSlider!;
        for (int i = 0; i < 7 * 60; i++) host.Step();
    }

    /// <summary>One frame of the filling bar (100 frames per operation, the bar restarted first).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void LoadingFrame()
    {
        bar.Value = 0f;
        for (int i = 0; i < FramesPerOp; i++) host.Step(1.0 / 60.0);
    }

    [Benchmark]
    public PictureData PaintSplashPicture() => SplashArt.Paint(1280, 720);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
