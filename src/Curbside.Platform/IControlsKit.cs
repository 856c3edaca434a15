using Curbside.Engine;

namespace Curbside.Game.Platform;

/// <summary>
/// The on-screen touch controls: named buttons and named axes of named controls, and the tilt of
/// the device as the "Horizontal" axis of the control named <see cref="TiltControl"/>.
/// </summary>
public interface IControlsKit
{
    /// <summary>The control whose "Horizontal" axis is the device's tilt, −1 (left) … +1 (right).</summary>
    const string TiltControl = "Tilt";

    /// <summary>Whether the named button is held now; an unknown name answers false and logs an error line.</summary>
    bool GetButton(string name);

    /// <summary>The value of <paramref name="axis"/> of the control named <paramref name="control"/>; 0 for an unknown one.</summary>
    float GetAxis(string control, string axis);

    /// <summary>
    /// Makes the UI rectangle <paramref name="control"/> the on-screen button <paramref name="name"/>,
    /// held while a touch or the mouse presses it.
    /// </summary>
    /// <remarks>Called by scene builders while they build the scene; a second call on the same object adds nothing.</remarks>
    void AttachButton(SceneObject control, string name);

    /// <summary>Makes <paramref name="control"/> the steering wheel; <paramref name="rim"/> turns with it.</summary>
    /// <remarks>Called by scene builders while they build the scene; a second call on the same object adds nothing.</remarks>
    void AttachSteeringWheel(SceneObject control, UiRect? rim);

    /// <summary>Makes <paramref name="control"/> the swipe pad that orbits the camera.</summary>
    /// <remarks>Called by scene builders while they build the scene; a second call on the same object adds nothing.</remarks>
    void AttachSwipePad(SceneObject control);
}
