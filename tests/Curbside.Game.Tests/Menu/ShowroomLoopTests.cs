/*
 * Plays the game from the splash scene through two replayed levels, a car purchase and a paint
 * reward to the start of a third level. Input goes through the real menu buttons where possible,
 * and recorded drives stand in for the player on the road. Preferences carry progress from scene
 * to scene, so the checks read coins and level numbers there and then look at the car that is
 * spawned.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Menu;

/// <summary>The game loop with the showroom in it: coins earned in levels are spent on a car that then drives the next level.</summary>
public sealed class ShowroomLoopTests
{
    [Fact]
    public void A_fresh_install_earns_coins_over_two_levels_buys_a_car_and_drives_the_next_level_in_it_in_its_paint()
    {
        using var h = PlayHarness.Start(GameScenes.SplashName);
        var host = h.Host;
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == GameScenes.MenuName, 20));
        h.Step();

        for (int level = 0; level < 2; level++)
        {
            // Returning to the menu creates another handler, so the static instance is read again
            // on every pass and not kept from the last one.
            var menu = MainMenuHandler.ins!;
            MenuHarness.Click(menu.MainMenuPanel!, MenuSceneBuilder.PlayButtonName);
            Assert.Equal(level, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
            MenuHarness.Click(menu.LevelSelection!, MenuSceneBuilder.LevelNextName);
            MenuHarness.Click(menu.SelectionPanel!, "SelectButton");
            h.Step();
            Assert.Equal(GameScenes.GameplayName, host.Scenes.ActiveName);
            // The replay is attached once the gameplay scene is active and must match the level
            // index, because it steers for that level's layout.
            InputPlayer.Attach(host, ReferenceDrives.Load(level));
            Assert.True(host.RunUntil(() => h.General.completePanel!.ActiveSelf, 60), $"the reference drive of level {level + 1} parks the car");
            host.InputFeed = null;
            h.General.MainMenuButton();
            // The scene name alone is not enough: the wait also needs a handler other than the old
            // one, or the next clicks could land on dead panels.
            Assert.True(host.RunUntil(() => host.Scenes.ActiveName == GameScenes.MenuName && MainMenuHandler.ins != menu, 5));
            h.Step();
        }
        // 500 at the first start, 500 at the first showroom visit, 500 per level.
        Assert.Equal(2000, h.Prefs.ReadInt(PrefKeys.Coins));

        var shop = MainMenuHandler.ins!;
        MenuHarness.Click(shop.MainMenuPanel!, MenuSceneBuilder.PlayButtonName);
        MenuHarness.Click(shop.LevelSelection!, MenuSceneBuilder.LevelNextName);
        shop.CustomIndexButtonCall(1);
        // The price explains the next balance: 2000 - 1500 leaves 500.
        Assert.Equal(1500, shop.Players[1].Price);
        MenuHarness.Click(shop.SelectionPanel!, "BuyButton");
        Assert.Equal(500, h.Prefs.ReadInt(PrefKeys.Coins));
        shop.BuySuccessPanel!.SetActive(false);
        Assert.True(shop.MatPanel!.ActiveInHierarchy);
        MenuHarness.Click(shop.MatPanel, "Paint_green");
        shop.OnActionYes(); // the paint's reward, as a watched video pays it
        MenuHarness.Click(shop.SelectionPanel!, "SelectButton");
        h.Step();

        Assert.True(h.WaitForCar());
        // Levels 0 and 1 are done, so index 2 is the third level.
        Assert.Equal(2, h.LevelSpawner.levelIndex);
        Assert.Equal(1, h.CarSpawner.carIndex);
        Assert.Equal(CarCatalog.Shipped().Cars[1].Name, h.CarSpawner.player!.Name);
        Assert.Equal(CarPaints.Colours["green"], h.CarSpawner.ph!.meshh!.Materials[h.CarSpawner.ph.matIndex].Color);
    }
}
