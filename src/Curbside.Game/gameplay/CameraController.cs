using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The gameplay camera: follows the car from behind with damped yaw and height, switches between
/// the follow view and a higher, farther top view, orbits with the camera swipe control and zooms
/// with a two-finger pinch (or the mouse wheel on the desktop).
/// </summary>
/// <remarks>Main thread only. Follows in the after-frame pass, once the car has moved.</remarks>
public partial class CameraController : Component
{
    /// <summary>Top view selected; cleared when a camera first runs, on pause and on completion.</summary>
    public static bool TopCamera;

    /// <summary>What the camera follows and looks at (the car's first child).</summary>
    public SceneObject? target;

    /// <summary>The HUD camera (not driven here).</summary>
    public Camera? hudCam;

    /// <summary>Follow distance; taken from the active view every frame.</summary>
    public float distance = 10f;

    /// <summary>Follow height above the target; taken from the active view every frame.</summary>
    public float height = 5f;

    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Degrees of field of view per pixel of pinch.</summary>
    public float perspectiveZoomSpeed = 0.1f;

    public float orthoZoomSpeed = 0.1f;

    /// <summary>The orbit pivot on the car (the same object as <see cref="target"/>).</summary>
    public SceneObject? cameraPoint;

    // The views: height above and distance behind the target. The scene may set its own.
    public int backCameraHeight = 3;
    public int backCameraDistance = 7;
    public int topCameraHeight = 11;
    public int topCameraDistance = 9;

    /// <summary>Degrees of field of view per notch of the mouse wheel (the desktop's pinch).</summary>
    public float wheelZoomStep = 2.5f;

    public const float MinFieldOfView = 20f;
    public const float MaxFieldOfView = 60f;
    public const string OrbitControl = "CameraController";
    public const string OrbitAxis = "Horizontal";

    private Camera? ownCamera;
    private IControlsKit? controls;

    protected override void OnCreate() => ownCamera = GetComponent<Camera>();

    protected override void OnFirstRun() => TopCamera = false;

    /// <summary>A car has been spawned and hooked to the rig.</summary>
    private bool CarExists => target is { IsRemoved: false };

    private IControlsKit? Controls => controls ??= Host.Services.Get<IControlsKit>();
}
