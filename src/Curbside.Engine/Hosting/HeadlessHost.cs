namespace Curbside.Engine;

/// <summary>
/// A host without a window whose clock the caller advances: tests, benchmarks and the
/// --headless run drive the same frame as the window does.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(BuildList buildList, HostOptions? options = null) : base(buildList, options) { }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void Step(double seconds = 1.0 / 60.0) => RunFrame(seconds);

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="totalSeconds"/> of real time have passed.</summary>
    public void Advance(double totalSeconds, double frameSeconds = 1.0 / 60.0)
    {
        int frames = (int)System.Math.Round(totalSeconds / frameSeconds);
        for (int i = 0; i < frames; i++) RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, double frameSeconds = 1.0 / 60.0)
    {
        for (double t = 0; t < maxSeconds; t += frameSeconds)
        {
            if (condition()) return true;
            RunFrame(frameSeconds);
        }
        return condition();
    }
}
