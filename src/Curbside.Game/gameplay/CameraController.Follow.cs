using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// The follow: orbit input, view choice, then yaw and height eased toward the target's.
public partial class CameraController
{
    protected override void OnAfterFrame()
    {
        if (Host.Scenes.ActiveIndex != 0 && CarExists && cameraPoint != null)
        {
            float orbit = Controls?.GetAxis(OrbitControl, OrbitAxis) ?? 0f;
            // Unturned, the pivot is written back as it was once its yaw has gone round to itself.
            if (orbit != 0f || !pivotSettled || !Mathx.SameBits(cameraPoint.LocalRotation, pivotWritten))
            {
                var before = cameraPoint.LocalRotation;
                // The saved sensitivity is read only while the view is being turned.
                float yaw = cameraPoint.LocalEulerYaw + (orbit != 0f ? orbit * Menu.GameSettings.Orbit(Host.Prefs) : orbit);
                cameraPoint.LocalEulerAngles = new Vector3(0f, yaw, 0f);
                pivotWritten = cameraPoint.LocalRotation;
                pivotSettled = orbit == 0f && Mathx.SameBits(before, pivotWritten);
            }
        }

        if (TopCamera)
        {
            height = topCameraHeight;
            distance = topCameraDistance;
        }
        else
        {
            height = backCameraHeight;
            distance = backCameraDistance;
        }

        if (!CarExists || StepFlyOver(Host.Time.UnscaledDelta)) return;
        Follow(target!, Host.Time.Delta);
    }

    // The pivot's rotation as last written, and whether that write left it as it was.
    private Quaternion pivotWritten;
    private bool pivotSettled;

    private void Follow(SceneObject followed, float dt)
    {
        float wantedYaw = followed.EulerYaw;
        var targetPosition = followed.Position;
        float wantedHeight = targetPosition.Y + height;
        float currentYaw = Transform.EulerYaw;
        // Pulled in, the camera stands lower on its line to the car; the rig eases the height it wants.
        float currentHeight = pulledIn > 0f ? unpulledHeight : Transform.Position.Y;

        // The shorter way round: a target 350° ahead is 10° behind.
        float turn = Mathx.WrapAngle(wantedYaw - currentYaw);
        if (turn > 180f) turn -= 360f;
        currentYaw += turn * Mathx.Clamp01(rotationDamping * dt);
        currentHeight += (wantedHeight - currentHeight) * Mathx.Clamp01(heightDamping * dt);

        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, currentYaw * Mathx.Deg2Rad));
        var position = targetPosition - back * distance;
        position.Y = currentHeight;
        unpulledHeight = currentHeight;
        Transform.Position = PullIn(targetPosition, position, dt);
        Transform.LookAt(targetPosition);
    }
}
