namespace Curbside.Game.Content.Cars;

/// <summary>The car's tuning: suspension and engine.</summary>
public sealed class CarPhysicsEntry
{
    /// <summary>Suspension spring per wheel, N/m.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Suspension damper per wheel, N·s/m.</summary>
    public float Damper { get; set; } = 4000f;

    /// <summary>The wheels' speed limit under power, rpm: with the wheel radius it sets the top speed.</summary>
    public float MotorRpmLimit { get; set; } = 600f;
}
