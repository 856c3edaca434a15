using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>The gameplay camera: follows the car with damped yaw and height, top view, orbit and pinch zoom.</summary>
public partial class CameraController : Component
{
    /// <summary>Top view selected; cleared when a camera first runs, on pause and on completion.</summary>
    public static bool TopCamera;

    /// <summary>What the camera follows and looks at (the car's first child).</summary>
    public SceneObject? target;

    /// <summary>The orbit pivot on the car (the same object as <see cref="target"/>).</summary>
    public SceneObject? cameraPoint;
}
