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
            Assert.Equal(name, hud.FindChild(name)!.GetComponent<OnScreenButton>()!.ButtonName);
        var wheel = hud.FindChild(SteeringWheel.ControlName)!.GetComponent<SteeringWheel>()!;
        Assert.Same(hud.FindChild(SteeringWheel.ControlName)!.FindChild(GameplaySceneBuilder.SteeringWheelRimName)!.GetComponent<UiRect>(), wheel.Rim);
        Assert.NotNull(hud.FindChild(SwipePad.ControlName)!.GetComponent<SwipePad>());

        // A second activation of the same scene adds nothing twice.
        OnScreenControlsHookup.Attach(level.Host.Scenes.Active!);
        Assert.Single(hud.FindChild("Gas")!.Components.OfType<OnScreenButton>());
    }
}
