namespace Curbside.Game.Gameplay;

// The driving model's numbers. Torques are newton-metres per wheel, angles degrees, rates degrees
// per second.
public partial class CarController
{
    public const float MotorTorque = 1200f;
    public const float BrakeTorqueHeld = 10000f;

    /// <summary>Brake with neither pedal held: the car coasts to a stop instead of rolling on.</summary>
    public const float EngineBrakeTorque = 750f;

    public const float ButtonSteerAngle = 40f;
    public const float ButtonTurnRate = 80f;

    /// <summary>Faster than the turn, so letting go straightens the wheels quickly.</summary>
    public const float ButtonReturnRate = 150f;

    public const float WheelSteerScale = 10f;
    public const float WheelSteerRate = 150f;
    public const float TiltSteerScale = 50f;
    public const float TiltSteerRate = 100f;

    /// <summary>Degrees a wheel mesh turns per rpm of the first front wheel and second of step.</summary>
    public const float WheelSpinPerRpmSecond = 2f;

    public const float KmhPerMetrePerSecond = 3.6f;
    /// <summary>Speed in km/h that raises the engine's pitch by 1.</summary>
    public const float KmhPerPitchUnit = 10f;
    public const float PitchWithGas = 0.25f;
    public const float IdlePitch = 0.2f;
    public const float ReverseBeepVolume = 0.1f;
}
