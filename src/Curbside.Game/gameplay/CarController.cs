using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The driving model of the player's car: turns the on-screen controls into wheel torque, brakes
/// and steering every physics step, and drives lights, beep, rear view and engine pitch.
/// </summary>
/// <remarks>
/// Main thread only. Object references are set by the car's model builder, as an editor would.
/// The per-step and per-frame work allocates nothing.
/// </remarks>
public partial class CarController : Component
{
    public enum ControllerType { buttons = 0, steering = 1, tilt = 2 }

    /// <summary>Looping engine sound; its pitch follows the speed.</summary>
    public AudioSource? engineSound;

    /// <summary>Beep played while in reverse.</summary>
    public AudioSource? reverseBeep;

    /// <summary>The car body; its velocity gives the speed.</summary>
    public Rigidbody? thisrb;

    /// <summary>Active control scheme; set per car and changed by the level controller.</summary>
    public ControllerType thisController;

    /// <summary>Steering pivots of the front right and front left wheel meshes.</summary>
    public SceneObject? frParent, flParent;

    /// <summary>The four wheel meshes: front right, front left, back right, back left.</summary>
    public SceneObject? wheelRight, wheelLeft, WheelBackRight, wheelBackLeft;

    /// <summary>The two front physics wheels (both steer).</summary>
    public WheelCollider? frontWheel, frontWheel2;

    /// <summary>The two rear physics wheels.</summary>
    public WheelCollider? rearWheel, rearWheel2;

    /// <summary>Reverse gear engaged; shared by all cars, cleared when a car first runs.</summary>
    public static bool reverse;

    /// <summary>On while braking.</summary>
    public Light? brakeLight01, brakeLight02;

    /// <summary>On while in reverse.</summary>
    public Light? revereLight01, reverseLight02;

    /// <summary>Speed in km/h, recomputed every frame.</summary>
    public float currentSpeed;

    /// <summary>The last computed pitch term (speed / 10).</summary>
    public float engineSoundPitch;

    /// <summary>The HUD's rear-view picture, taken from the level controller when the car first runs.</summary>
    public SceneObject? rearViewImg;

    // Names of the on-screen controls the car reads.
    public const string GasButton = "Gas";
    public const string BrakeButton = "Brake";
    public const string LeftButton = "Left";
    public const string RightButton = "Right";
    public const string SteeringWheelControl = "SteeringWheel";
    public const string HorizontalAxis = "Horizontal";

    private IControlsKit? controls;
    private ReverseAssist? assist;
    private bool missingControlsReported;

    protected override void OnFirstRun()
    {
        reverse = false;
        assist = GetComponent<ReverseAssist>();
        if (General.Instance is { } level) rearViewImg = level.rearViewimg;
    }

    /// <summary>The controls kit of the host; without one every control reads as released.</summary>
    private IControlsKit? Controls
    {
        get
        {
            if (controls != null) return controls;
            controls = Host.Services.Get<IControlsKit>();
            if (controls == null && !missingControlsReported)
            {
                missingControlsReported = true;
                Host.Log.Error($"{Name}: no controls kit is installed; the car cannot be driven.");
            }
            return controls;
        }
    }

    private bool Held(string button) => Controls?.GetButton(button) ?? false;

    private float Axis(string control, string axis) => Controls?.GetAxis(control, axis) ?? 0f;
}
