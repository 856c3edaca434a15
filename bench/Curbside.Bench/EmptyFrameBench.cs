/*
 * Measures the engine's own per-frame overhead by stepping a headless host whose scene holds
 * components that only add one to a counter, so what is left to time is the host's step and its
 * calls into them.
 */
using BenchmarkDotNet.Attributes;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>One headless frame with 1,000 active components that each have a per-frame callback.</summary>
[MemoryDiagnoser]
public class EmptyFrameBench
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnFrame() => Ticks++;
    }

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var list = new BuildList().Add(new SceneDefinition(0, "Bench", scene =>
        {
            for (int i = 0; i < 1000; i++) scene.CreateObject("t" + i).AddComponent<Ticker>();
        }));
        host = new HeadlessHost(list, new HostOptions { PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.GetTempPath(), Device = new DeviceInfo() });
        host.Start();
        // Run outside the measurement, so scene start-up and first allocations stay out of Frame's
        // figures.
        for (int i = 0; i < 120; i++) host.Step();
    }

    [Benchmark]
    public void Frame() => host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
