namespace Curbside.Engine;

/// <summary>
/// The clock of the frame: scaled and unscaled delta, time scale and the fixed physics step.
/// </summary>
/// <remarks>Main thread only. Values change at the start of each frame (frame step 1).</remarks>
public sealed class FrameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame delta the game sees; a stall longer than this is cut short.</summary>
    public const float MaxDelta = 1f / 3f;

    /// <summary>Most physics steps run in one frame; time owed beyond them is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Scaled frame delta: <see cref="UnscaledDelta"/> × <see cref="TimeScale"/>.</summary>
    public float Delta { get; private set; }

    /// <summary>Frame delta in real seconds, capped at <see cref="MaxDelta"/>.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Global time scale; 0 stops scaled waits, scaled delayed calls and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The fixed physics step (0.02 s).</summary>
    public float FixedDelta => FixedStep;

    /// <summary>Scaled seconds since start.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Unscaled (capped) seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, uncapped: the clock of real-time waits.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds since the app started, as game code reads it.</summary>
    public float SinceStart => (float)UnscaledTime;

    /// <summary>The wall clock in UTC; tests set a clock of their own to step it.</summary>
    public Func<DateTime> UtcClock { get; set; } = () => DateTime.UtcNow;

    /// <summary>The current time in UTC, read from <see cref="UtcClock"/>.</summary>
    public DateTime UtcNow => UtcClock();

    /// <summary>Number of frames begun.</summary>
    public long FrameCount { get; private set; }

    internal double PhysicsOwed;

    internal void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        RealTime += realSeconds;
        UnscaledDelta = (float)System.Math.Min(realSeconds, MaxDelta);
        Delta = UnscaledDelta * timeScale;
        UnscaledTime += UnscaledDelta;
        ScaledTime += Delta;
        PhysicsOwed += Delta;
        FrameCount++;
    }
}
