/*
 * Measures acceleration, braking, turning, roll and resting stability of the test car and prints
 * each figure beside its target range. Measure runs the manoeuvres one after another, each on a
 * fresh HandlingTrack from Settled, so no speed, lean or steering carries over from one to the
 * next. Row turns a figure and its bounds into a line with a verdict. Speeds are held in m/s and
 * multiplied by 3.6 wherever km/h is meant.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Bench.Physics;

/// <summary>`-- handling`: how the test car drives on flat ground with the controller's torques, against its targets.</summary>
public static class HandlingReport
{
    /// <summary>
    /// Torques are per wheel, in N·m. Run's printed heading spells out the three numbers as text,
    /// so change both together.
    /// </summary>
    private const float Gas = 1200f;
    private const float FullBrake = 10000f;
    private const float Coast = 750f;

    [Report("handling")]
    public static void Run(string[] args)
    {
        var settings = CarPhysicsSettings.Default;
        var figures = Measure(settings);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("Test car on flat ground: " + string.Format(inv,
            "{0:0.0} x {1:0.0} x {2:0.0} m body, {3:0} kg, wheels r = {4:0.00} m", settings.BodySize.X, settings.BodySize.Y,
            settings.BodySize.Z, settings.Mass, settings.WheelRadius));
        Console.WriteLine("Torques per wheel: gas 1200 N·m, brake 10000 N·m, coasting 750 N·m.");
        Console.WriteLine();
        Row("0-20 km/h, gas held", figures.To20, "s", 1f, 3f);
        Row("0-40 km/h, gas held", figures.To40, "s", float.NaN, float.NaN);
        Row("top speed after 10 s", figures.TopSpeed10, "km/h", 40f, 90f);
        Row("stop from 30 km/h, brake 10000", figures.BrakeDistance, "m", float.NaN, 8f);
        Row("stop from 30 km/h, coasting 750", figures.CoastDistance, "m", float.NaN, 30f);
        Row("turning circle, 40 deg at 10 km/h (outer front wheel)", figures.TurnKerb, "m", 8f, 14f);
        Row("turning circle, 40 deg at 10 km/h (body centre)", figures.TurnBody, "m", float.NaN, float.NaN);
        Row("largest body roll in that turn", figures.TurnRoll, "deg", float.NaN, float.NaN);
        Row("largest body roll, full lock at top speed", figures.FastTurnRoll, "deg", float.NaN, 60f);
        Row("body height change over 10 s at rest", figures.RestJitterMm, "mm", float.NaN, 1f);
    }

    /// <summary>
    /// NaN for a bound means there is none: NaN and 8 print "target under 8", and two NaNs print
    /// neither target nor verdict.
    /// </summary>
    private static void Row(string what, float value, string unit, float min, float max)
    {
        var inv = CultureInfo.InvariantCulture;
        string target = (float.IsNaN(min), float.IsNaN(max)) switch
        {
            (true, true) => "",
            (false, false) => string.Format(inv, "target {0}-{1} {2}", min, max, unit),
            (true, false) => string.Format(inv, "target under {0} {1}", max, unit),
            _ => string.Format(inv, "target over {0} {1}", min, unit),
        };
        // A NaN value fails every comparison, so a car that never reached 20 km/h shows as MISSED
        // rather than ok.
        bool ok = (float.IsNaN(min) || value >= min) && (float.IsNaN(max) || value <= max);
        string verdict = target.Length == 0 ? "" : ok ? "  ok" : "  MISSED";
        Console.WriteLine(string.Format(inv, "{0,-56} {1,8:0.00} {2,-5} {3}{4}", what, value, unit, target, verdict));
    }

    internal readonly record struct Figures(
        float To20, float To40, float TopSpeed10, float BrakeDistance, float CoastDistance,
        float TurnKerb, float TurnBody, float TurnRoll, float FastTurnRoll, float RestJitterMm);

    internal static Figures Measure(CarPhysicsSettings settings)
    {
        float to20, to40, top;
        using (var t = Settled(settings))
        {
            // NaN stands for "not reached yet", which also lets each time be written once, at the
            // first step on or above the speed.
            to20 = to40 = float.NaN;
            t.Car.Drive(Gas, 0f);
            float start = t.Time;
            while (t.Time - start < 10f)
            {
                t.Step();
                float kmh = t.SpeedMs * 3.6f;
                if (float.IsNaN(to20) && kmh >= 20f) to20 = t.Time - start;
                if (float.IsNaN(to40) && kmh >= 40f) to40 = t.Time - start;
            }
            // The speed at the end of the ten seconds, not the highest seen on the way.
            top = t.SpeedMs * 3.6f;
        }
        float brake = StoppingDistance(settings, FullBrake);
        float coast = StoppingDistance(settings, Coast);
        var (kerb, body, roll) = TurningCircle(settings);
        float fastRoll = FullLockAtTopSpeed(settings);
        float jitter = RestJitter(settings);
        return new Figures(to20, to40, top, brake, coast, kerb, body, roll, fastRoll, jitter * 1000f);
    }

    /// <summary>
    /// Two seconds under the coasting brake let the car drop onto its springs and come to rest, so
    /// later figures don't include the landing. The caller owns the track and must dispose it.
    /// </summary>
    private static HandlingTrack Settled(CarPhysicsSettings settings)
    {
        var t = new HandlingTrack(settings);
        t.Car.Drive(0f, Coast);
        t.Run(2f);
        return t;
    }

    /// <summary>
    /// Gives up after 1500 steps, so a car too weak for the speed carries on with what it has
    /// instead of hanging the report.
    /// </summary>
    private static void AccelerateTo(HandlingTrack t, float kmh)
    {
        t.Car.Drive(Gas, 0f);
        for (int i = 0; i < 1500 && t.SpeedMs * 3.6f < kmh; i++) t.Step();
    }

    /// <summary>
    /// Measures the straight horizontal line from where the brake goes on to where the car has all
    /// but stopped. The 0.05 m/s threshold and the step limit end the loop even if the speed never
    /// settles at exactly zero.
    /// </summary>
    internal static float StoppingDistance(CarPhysicsSettings settings, float brakeTorque)
    {
        using var t = Settled(settings);
        AccelerateTo(t, 30f);
        var from = t.Position;
        t.Car.Drive(0f, brakeTorque);
        for (int i = 0; i < 3000 && t.SpeedMs > 0.05f; i++) t.Step();
        var d = t.Position - from;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>Holds 10 km/h at 40 degrees of lock and measures the circle the car traces.</summary>
    internal static (float kerb, float body, float roll) TurningCircle(CarPhysicsSettings settings)
    {
        using var t = Settled(settings);
        AccelerateTo(t, 10f);
        t.Car.Steer(40f);
        float roll = 0f;
        var kerbPath = new List<Vector3>();
        var bodyPath = new List<Vector3>();
        for (int i = 0; i < 1500; i++)
        {
            // A cruise control, not the game's inputs: just enough torque to hold the speed.
            float err = 10f / 3.6f - t.SpeedMs;
            // At 2.5 m/s the car is 0.28 m/s short of 10 km/h and gets about 556 N·m; errors
            // beyond 0.6 m/s hit the clamp. The brake joins in only when the car is more than 0.3
            // m/s too fast.
            t.Car.Drive(Mathx.Clamp(err * 2000f, -Gas, Gas), err < -0.3f ? Coast : 0f);
            t.Step();
            if (i < 250) continue; // settle into the circle first
            roll = MathF.Max(roll, MathF.Abs(t.RollDegrees));
            // The front left wheel is reported as the outer one, which holds for this steering
            // sign only; a negative angle would put it on the inside.
            t.Car.FrontLeft.GetWorldPose(out var outer, out _);
            kerbPath.Add(outer);
            bodyPath.Add(t.Position);
        }
        return (Diameter(kerbPath), Diameter(bodyPath), roll);
    }

    /// <summary>
    /// The 200 km/h goal works as "as fast as 1500 steps allow". The lock is then thrown from side
    /// to side with the gas held, since each reversal swings the body further than a steady turn
    /// might.
    /// </summary>
    internal static float FullLockAtTopSpeed(CarPhysicsSettings settings)
    {
        using var t = Settled(settings);
        AccelerateTo(t, 200f);
        float roll = 0f;
        foreach (float lockAngle in new[] { 40f, -40f, 40f })
        {
            t.Car.Steer(lockAngle);
            for (int i = 0; i < 150; i++)
            {
                t.Car.Drive(Gas, 0f);
                t.Step();
                roll = MathF.Max(roll, MathF.Abs(t.RollDegrees));
            }
        }
        return roll;
    }

    /// <summary>
    /// The coasting brake from Settled is still on, so the range between lowest and highest body
    /// position is what the suspension and solver do by themselves.
    /// </summary>
    internal static float RestJitter(CarPhysicsSettings settings)
    {
        using var t = Settled(settings);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            t.Step();
            min = MathF.Min(min, t.Position.Y);
            max = MathF.Max(max, t.Position.Y);
        }
        return max - min;
    }

    /// <summary>The largest horizontal distance between two points of a closed path.</summary>
    private static float Diameter(List<Vector3> path)
    {
        // Taking every third point on both loops keeps the pair count down: 1250 points give about
        // 87,000 pairs instead of 780,000. The result is the circle's diameter only if the path
        // covers at least half of it; fewer than two points give 0.
        float best = 0f;
        for (int i = 0; i < path.Count; i += 3)
            for (int j = i + 1; j < path.Count; j += 3)
            {
                var d = path[i] - path[j];
                best = MathF.Max(best, new Vector2(d.X, d.Z).Length());
            }
        return best;
    }
}
