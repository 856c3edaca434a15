namespace Curbside.Game.Content.Cars;

/// <summary>
/// The four figures the car selection shows for a car, each rated 0 to 100 against the
/// line-up's range, worked out from the car's physical build.
/// </summary>
/// <param name="TopSpeed">Top speed, km/h.</param>
/// <param name="Acceleration">Drive force over mass, m/s² (before grip runs out).</param>
/// <param name="Handling">Steadiness in turns: a wide track and a low centre of mass over a short wheelbase.</param>
/// <param name="Braking">Brake force over mass, m/s² (before grip runs out).</param>
public readonly record struct CarStats(float TopSpeed, float Acceleration, float Handling, float Braking)
{
    private const float DriveTorque = 1200f, BrakeTorque = 10000f;

    public static CarStats Of(Engine.CarPhysicsSettings p)
    {
        float topSpeed = p.MotorRpmLimit / 60f * 2f * MathF.PI * p.WheelRadius * 3.6f;
        float accel = 4f * DriveTorque / p.WheelRadius / p.Mass;
        float braking = 4f * BrakeTorque / p.WheelRadius / p.Mass;
        float wheelbase = p.FrontAxle - p.RearAxle;
        float comHeight = p.RideHeight + p.CenterOfMass.Y;
        float handling = 2f * p.HalfTrack / MathF.Max(0.3f, comHeight) / MathF.Sqrt(wheelbase);
        return new CarStats(topSpeed, accel, handling, braking);
    }

    /// <summary>Each figure as 0 to 100 between the lowest (10) and highest (100) of <paramref name="all"/>.</summary>
    public CarStats RatedAmong(IReadOnlyList<CarStats> all)
    {
        static float Rate(float v, IEnumerable<float> values)
        {
            float lo = values.Min(), hi = values.Max();
            return hi - lo < 1e-4f ? 100f : MathF.Round(10f + 90f * (v - lo) / (hi - lo));
        }
        return new CarStats(
            Rate(TopSpeed, all.Select(s => s.TopSpeed)), Rate(Acceleration, all.Select(s => s.Acceleration)),
            Rate(Handling, all.Select(s => s.Handling)), Rate(Braking, all.Select(s => s.Braking)));
    }
}
