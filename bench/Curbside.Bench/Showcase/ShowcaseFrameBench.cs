using BenchmarkDotNet.Attributes;
using Curbside.Engine;

namespace Curbside.Bench.Showcase;

/// <summary>
/// One headless frame of the showcase: its components, the animated slider, UI layout and pointer
/// routing, the controls kit, the toast and the audio models. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = (HeadlessHost)ShowcaseHosts.Make(headless: true);
        for (int i = 0; i < 240; i++) host.Step();
    }

    [Benchmark]
    public void Frame() => host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
