using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Menu;

/// <summary>
/// The menu, headless: a frame of the main panel while the showcase car turns, a frame of the
/// level selection, and the menu scene's build (the work the splash's bar hides, the scene
/// switch up to the menu's first frame).
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private const int FramesPerOp = 100;
    private HeadlessHost mainPanel = null!;
    private HeadlessHost levelSelection = null!;
    private HeadlessHost loads = null!;

    [GlobalSetup]
    public void Setup()
    {
        mainPanel = MenuBenchHosts.Start();
        levelSelection = MenuBenchHosts.Start();
        MainMenuHandler.ins!.Play();
        for (int i = 0; i < 60; i++) levelSelection.Step();
        loads = MenuBenchHosts.Start();
    }

    /// <summary>One frame of the main panel with the car turning (100 frames per operation).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void MainPanelFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) mainPanel.Step(1.0 / 60.0);
    }

    /// <summary>One frame of the level selection (100 frames per operation).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void LevelSelectionFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) levelSelection.Step(1.0 / 60.0);
    }

    /// <summary>The menu scene built again and run to its first frame.</summary>
    [Benchmark]
    public void MenuSceneLoad()
    {
        loads.Scenes.Load(GameScenes.MenuName);
        loads.Step(1.0 / 60.0);
        loads.Step(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mainPanel.Dispose();
        levelSelection.Dispose();
        loads.Dispose();
    }
}
