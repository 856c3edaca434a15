/*
 * Clicks the menu's DriveLevelButton in the shipped scene list and checks that the gameplay scene
 * is active one step later and that a CarController turns up within three seconds.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Boot;

public class MenuStandInTests
{
    [Fact]
    public void TheMenuStandInDrivesTheSavedLevelInTheGameplayScene()
    {
        using var host = BootHosts.Make(GameScenes.CreateBuildList());
        host.Start(GameScenes.MenuName);
        host.Step();
        var drive = host.Scenes.FindObject("DriveLevelButton")!.GetComponent<UiButton>()!;
        Assert.True(drive.Click());
        host.Step();
        Assert.Equal(GameScenes.GameplayName, host.Scenes.ActiveName);
        Assert.True(host.RunUntil(() => host.Scenes.FindComponent<CarController>() != null, 3));
    }
}
