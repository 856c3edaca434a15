/*
 * Checks that OnScreenControlsHookup.Attach gives the HUD's driving widgets working controls: four
 * buttons whose ButtonName matches their object's name, a steering wheel and a swipe pad.
 * ControlsKit is installed on the host first, then Attach runs on the active scene.
 */
using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Scenes;
using Curbside.Sdk.Controls;

namespace Curbside.Game.Tests.Gameplay;

public class OnScreenControlsHookupTests
{
    [Fact]
    public void The_scene_driving_controls_become_controls_kit_controls()
    {
        using var level = LevelHarness.Start();
        ControlsKit.Install(level.Host);
        OnScreenControlsHookup.Attach(level.Host.Scenes.Active!);
        var hud = level.General.mainControls!;

        foreach (var name in new[] { "Gas", "Brake", "Left", "Right" })
            Assert.Equal(name, hud.FindInChildren(name)!.GetComponent<OnScreenButton>()!.ButtonName);
        var wheel = hud.FindInChildren(SteeringWheel.ControlName)!.GetComponent<SteeringWheel>()!;
        Assert.Same(hud.FindInChildren(SteeringWheel.ControlName)!.FindChild(GameplaySceneBuilder.SteeringWheelRimName)!.GetComponent<UiRect>(), wheel.Rim);
        Assert.NotNull(hud.FindInChildren(SwipePad.ControlName)!.GetComponent<SwipePad>());

        // A second activation of the same scene adds nothing twice.
        OnScreenControlsHookup.Attach(level.Host.Scenes.Active!);
        // A hookup that did not look for an existing button would leave two here.
        Assert.Single(hud.FindInChildren("Gas")!.Components.OfType<OnScreenButton>());
    }
}
