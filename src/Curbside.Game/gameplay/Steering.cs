using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Turns the HUD's steering-wheel picture with the steering buttons: it eases toward the
/// full-right, full-left or centred pose.
/// </summary>
/// <remarks>
/// A HUD picture turns by its rectangle's rotation, taken from the pose's rectangle; any other
/// object turns by its transform.
/// </remarks>
public class Steering : Component
{
    /// <summary>Poses whose rotations are the wheel's full-right, full-left and centred turns.</summary>
    public SceneObject? rSteer, lsteer, midsteer;

    /// <summary>How fast the wheel eases toward its pose (fraction per second).</summary>
    public const float EaseRate = 2f;

    private UiRect? rect;
    private IControlsKit? controls;
    // The last pose's rectangle, kept so it is not searched for every frame the wheel holds that pose.
    private SceneObject? rectPose;
    private UiRect? poseRect;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    protected override void OnAfterFrame()
    {
        controls ??= Host.Services.Get<IControlsKit>();
        var pose = controls?.GetButton(CarController.RightButton) == true ? rSteer
            : controls?.GetButton(CarController.LeftButton) == true ? lsteer
            : midsteer;
        if (pose == null) return;
        float t = EaseRate * Host.Time.Delta;
        if (rect != null)
        {
            if (!ReferenceEquals(pose, rectPose) || poseRect is null or { IsRemoved: true })
            {
                rectPose = pose;
                poseRect = pose.GetComponent<UiRect>();
            }
            float wanted = poseRect?.Rotation ?? pose.LocalEulerAngles.Z;
            rect.Rotation = Mathx.LerpUnclamped(rect.Rotation, wanted, Mathx.Clamp01(t));
        }
        else Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, pose.Rotation, Mathx.Clamp01(t)));
    }
}
