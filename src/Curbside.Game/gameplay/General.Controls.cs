/*
 * Switches the player between three ways of steering by setting the car's controller type and
 * showing or hiding the matching HUD objects. SetControlls maps the saved number to the same
 * method that a new choice runs, so restoring a scheme also saves it again and sends its event.
 * Tilt moves the brake button, and the other two schemes put it back where CaptureBrakePlacement
 * found it, so the capture in OnFirstRun must come before a scheme is applied.
 */
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// The control schemes: on-screen buttons, tilt and the steering wheel. Each choice is saved.
public partial class General
{
    private HudPlacement.Anchors brakeAnchorsOriginal;
    /// <summary>
    /// Stays null when the brake had no parent at capture; restoring then leaves its current parent
    /// alone.
    /// </summary>
    private SceneObject? brakeHome;

    /// <summary>Applies the saved control scheme to the car that has just been spawned.</summary>
    public void SetControlls()
    {
        // When no car is found the earlier reference is kept, and the HUD still switches.
        var spawned = FindComponent<CarController>();
        if (spawned != null) thisCarController = spawned;
        // A number outside 1 to 3 leaves the scheme as it is.
        switch (Prefs.ReadInt(PrefKeys.Controller))
        {
            case 1: ControllerChangeButtons(); break;
            case 2: ControllerChangeTilt(); break;
            case 3: ControllerChangeSteering(); break;
        }
    }

    public void ControllerChangeButtons()
    {
        // Saved before the car is checked, so a choice made without a car still reaches the next
        // one through SetControlls.
        Prefs.WriteInt(PrefKeys.Controller, 1);
        if (thisCarController != null) thisCarController.thisController = CarController.ControllerType.buttons;
        Show(tiltControlsButton);
        Hide(buttonControlsButton);
        Show(leftButton);
        Show(rightButton);
        Show(steeringPicture);
        LeaveSteeringWheel();
        RestoreBrakePlacement();
        SendEvent("Gameplay_Controller_Buttons");
    }

    public void ControllerChangeTilt()
    {
        Prefs.WriteInt(PrefKeys.Controller, 2);
        if (thisCarController != null) thisCarController.thisController = CarController.ControllerType.tilt;
        Hide(tiltControlsButton);
        Show(buttonControlsButton);
        Hide(leftButton);
        Hide(rightButton);
        Hide(steeringPicture);
        LeaveSteeringWheel();
        // The left button has just been hidden, which frees its place for the brake.
        if (brakeButtonPosition != null && leftButtonPosition != null)
            HudPlacement.MoveInto(brakeButtonPosition, leftButtonPosition);
        SendEvent("Gameplay_Controller_Tilt");
    }

    public void ControllerChangeSteering()
    {
        Prefs.WriteInt(PrefKeys.Controller, 3);
        // The wheel replaces the steering buttons, so the car must read it.
        if (thisCarController != null) thisCarController.thisController = CarController.ControllerType.steering;
        Hide(tiltControlsButton);
        Show(buttonControlsButton);
        Hide(steeringControlsButton);
        Hide(leftButton);
        Hide(rightButton);
        Hide(steeringPicture);
        Show(steeringWheel);
        RestoreBrakePlacement();
        SendEvent("Gameplay_Controller_Steering");
    }

    // Leaving the wheel scheme hides the wheel and offers it again.
    private void LeaveSteeringWheel()
    {
        Hide(steeringWheel);
        Show(steeringControlsButton);
    }

    private void CaptureBrakePlacement()
    {
        if (brakeButtonPosition == null) return;
        brakeHome = brakeButtonPosition.Parent;
        brakeButtonPositionOriginal = HudPlacement.GetLocalPosition(brakeButtonPosition);
        brakeAnchorsOriginal = HudPlacement.GetAnchors(brakeButtonPosition);
    }

    private void RestoreBrakePlacement()
    {
        if (brakeButtonPosition == null) return;
        // The parent goes back first, because the captured local position was measured under it.
        if (brakeHome != null) brakeButtonPosition.SetParent(brakeHome);
        HudPlacement.SetAnchors(brakeButtonPosition, brakeAnchorsOriginal);
        HudPlacement.SetLocalPosition(brakeButtonPosition, brakeButtonPositionOriginal);
    }
}
