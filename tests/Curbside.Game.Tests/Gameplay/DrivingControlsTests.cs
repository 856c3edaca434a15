/*
 * Checks that the gameplay scene's on-screen driving controls carry working controls-kit
 * components as soon as the level has started, with the names the game reads them by.
 */
using Curbside.Engine;
using Curbside.Game.Scenes;
using Curbside.Sdk.Controls;

namespace Curbside.Game.Tests.Gameplay;

public class DrivingControlsTests
{
    [Fact]
    public void The_scene_driving_controls_are_controls_kit_controls_from_the_start()
    {
        using var level = LevelHarness.Start(controlsKit: true);
        var hud = level.General.mainControls!;

        foreach (var name in new[] { "Gas", "Brake", "Left", "Right" })
            Assert.Equal(name, hud.FindInChildren(name)!.GetComponent<OnScreenButton>()!.ButtonName);
        var wheel = hud.FindInChildren(SteeringWheel.ControlName)!.GetComponent<SteeringWheel>()!;
        // The rim is looked up separately by its own name, and must be the very same UiRect
        // instance that the wheel component holds.
        Assert.Same(hud.FindInChildren(SteeringWheel.ControlName)!.FindChild(GameplaySceneBuilder.SteeringWheelRimName)!.GetComponent<UiRect>(), wheel.Rim);
        Assert.NotNull(hud.FindInChildren(SwipePad.ControlName)!.GetComponent<SwipePad>());

        // Attaching the same control again adds nothing twice.
        var gas = hud.FindInChildren("Gas")!;
        ControlsKit.Of(level.Host)!.AttachButton(gas, "Gas");
        Assert.Single(gas.Components.OfType<OnScreenButton>());
    }
}
