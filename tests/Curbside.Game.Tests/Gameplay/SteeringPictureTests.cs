/*
 * Checks that the HUD's wheel picture follows the steering input and is visible only in the
 * buttons scheme. Scripted controls replace the controls kit before the car is spawned, so holding
 * Right steers without real input.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Driving;

namespace Curbside.Game.Tests.Gameplay;

public class SteeringPictureTests
{
    [Fact]
    public void The_wheel_picture_turns_with_Right_in_the_buttons_scheme_and_hides_in_tilt()
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        var controls = new ScriptedControls();
        level.Host.Services.Set<IControlsKit>(controls);
        level.SpawnCar();
        var g = level.General;
        var picture = g.steeringPicture!;
        var rect = picture.GetComponent<UiRect>()!;
        Assert.Same(picture, g.mainControls!.FindInChildren(GameplaySceneBuilder.SteeringPictureName));
        Assert.True(picture.ActiveInHierarchy);

        controls.Hold(CarController.RightButton);
        level.Advance(3.0);
        Assert.True(rect.Rotation > 80f, $"the wheel turned only {rect.Rotation:0.0} degrees to the right");
        controls.ReleaseAll();
        level.Advance(3.0);
        // Compared to zero decimal places, so a leftover such as 0.3 degrees still counts as
        // centred.
        Assert.Equal(0f, rect.Rotation, 0);

        g.ControllerChangeTilt();
        Assert.False(picture.ActiveSelf);
        // The wheel scheme hides the picture too, so it must stay hidden when switching from tilt.
        g.ControllerChangeSteering();
        Assert.False(picture.ActiveSelf);
        g.ControllerChangeButtons();
        Assert.True(picture.ActiveSelf);
    }
}
