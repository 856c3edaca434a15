using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The driving model of the player's car: turns the on-screen controls into wheel torque, brakes
/// and steering every physics step, and drives lights, beep, rear view and engine pitch.
/// </summary>
public partial class CarController : Component
{
    public enum ControllerType { buttons = 0, steering = 1, tilt = 2 }

    /// <summary>Reverse gear engaged; shared by all cars, cleared when a car first runs.</summary>
    public static bool reverse;

    /// <summary>Active control scheme; set per car and changed by the level controller.</summary>
    public ControllerType thisController;

    /// <summary>Speed in km/h, recomputed every frame.</summary>
    public float currentSpeed;

    /// <summary>The HUD's rear-view picture, taken from the level controller when the car first runs.</summary>
    public SceneObject? rearViewImg;
}
