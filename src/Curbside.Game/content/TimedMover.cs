using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Moves a kinematic obstacle between its closed and open poses on a fixed cycle: closed, opening,
/// open, closing. It runs on physics steps, so a replayed drive meets the obstacle where it met it
/// when recorded.
/// </summary>
/// <remarks>Main thread only; allocates nothing per step.</remarks>
public sealed class TimedMover : Component
{
    public float ClosedSeconds { get; init; } = 3f;
    public float MoveSeconds { get; init; } = 1.2f;
    public float OpenSeconds { get; init; } = 4f;

    /// <summary>Seconds into the cycle at the start.</summary>
    public float Offset { get; init; }

    public Vector3 ClosedPosition { get; init; }
    public Quaternion ClosedRotation { get; init; } = Quaternion.Identity;
    public Vector3 OpenPosition { get; init; }
    public Quaternion OpenRotation { get; init; } = Quaternion.Identity;

    /// <summary>0 closed, 1 open.</summary>
    public float Openness { get; private set; }

    private double clock;

    public float CycleSeconds => ClosedSeconds + OpenSeconds + 2f * MoveSeconds;

    /// <summary>Seconds the obstacle stays fully open from now (0 unless it is fully open).</summary>
    public float OpenSecondsLeft
    {
        get
        {
            double cycle = CycleSeconds;
            if (cycle <= 0) return 0f;
            double t = (clock + Offset) % cycle - ClosedSeconds - MoveSeconds;
            return t >= 0 && t < OpenSeconds ? (float)(OpenSeconds - t) : 0f;
        }
    }

    /// <summary>How open the obstacle is <paramref name="seconds"/> after the level starts.</summary>
    public float OpennessAt(double seconds)
    {
        double cycle = CycleSeconds;
        if (cycle <= 0) return 0f;
        double t = (seconds + Offset) % cycle;
        if (t < 0) t += cycle;
        float move = MathF.Max(MoveSeconds, 1e-3f);
        if (t < ClosedSeconds) return 0f;
        t -= ClosedSeconds;
        if (t < move) return Smooth((float)(t / move));
        t -= move;
        if (t < OpenSeconds) return 1f;
        t -= OpenSeconds;
        return 1f - Smooth(MathF.Min(1f, (float)(t / move)));
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    protected override void OnFirstRun() => Apply();

    protected override void OnPhysicsStep()
    {
        clock += Host.Time.FixedDelta;
        Apply();
    }

    private void Apply()
    {
        Openness = OpennessAt(clock);
        Object.LocalPosition = Vector3.Lerp(ClosedPosition, OpenPosition, Openness);
        Object.LocalRotation = Quaternion.Slerp(ClosedRotation, OpenRotation, Openness);
    }
}
