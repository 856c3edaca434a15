/*
 * Checks how the gameplay scenes set themselves up from stored preferences: which level and car
 * appear, and how the cover, ads, paint and cameras behave around them. Most tests start a play
 * harness whose seed writes the preferences before the scene reads them, wait for the car, then
 * inspect the level and car spawners. Ad tests also script the ad answers and release them to the
 * game step by step. Two tests at the end build a bare host through a shared helper, which resets
 * static state first.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Levels;

public sealed class SpawnTests
{
    [Fact]
    public void The_cover_lifts_one_and_a_half_seconds_after_the_level_is_placed()
    {
        using var h = PlayHarness.Start();
        // The level loads asynchronously, so the interval is measured from the frame it appears
        // and not from the scene's start.
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 2));
        double placed = h.Host.Time.ScaledTime;
        Assert.True(h.General.fadeScreen!.ActiveSelf);
        Assert.True(h.Host.RunUntil(() => !h.General.fadeScreen!.ActiveSelf, 3));
        // At 60 frames a second the window allows about one frame early and two late, since both
        // ends are only seen at whole frames.
        Assert.InRange(h.Host.Time.ScaledTime - placed, 1.5 - 0.02, 1.5 + 0.04);
    }

    /// <summary>
    /// Indices 3 and 4 are neighbours in the same mode, so the level's parity is what separates the
    /// two cases.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Only_even_level_indices_get_the_small_banner_check_and_a_fresh_rectangle(int levelIndex, bool banners)
    {
        using var h = PlayHarness.Start(seed: p => p.WriteInt(PrefKeys.CurrentLevel(0), levelIndex), withAds: true);
        var ads = h.Ads!;
        // At level start every level puts the small banner back at the top in place of the rectangle.
        Assert.Equal(new[] { AdPosition.Top }, ads.SmallBannerShows);
        Assert.Equal(1, ads.HideMediumBannerCalls);

        // 4.9 s and then 0.2 s more bracket the five-second mark: nothing may be hidden before it,
        // and the even level must have acted just after it.
        h.Advance(4.9);
        Assert.Equal(0, ads.HideSmallBannerCalls);
        h.Advance(0.2);
        Assert.Equal(banners ? 1 : 0, ads.HideSmallBannerCalls);
        // The start-up show counts as one, and the even level's re-check adds the second.
        Assert.Equal(banners ? 2 : 1, ads.SmallBannerShows.Count);
        Assert.All(ads.SmallBannerShows, p => Assert.Equal(AdPosition.Top, p));
        // Hidden first, then shown again: the small banner stays on screen.
        Assert.Equal(banners ? new[] { "show", "hide", "show" } : new[] { "show" }, ads.SmallBannerCalls);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void With_the_ads_running_only_even_level_indices_recheck_the_small_banner_and_renew_the_rectangle(int levelIndex, bool banners)
    {
        const string smallHigh = "prod/ADMOB_BANNER_AD_ID_HIGH__ECPM", rectangleHigh = "prod/ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM";
        using var h = PlayHarness.Start(seed: p => p.WriteInt(PrefKeys.CurrentLevel(0), levelIndex), withAds: true);
        h.ReleaseAds();
        h.ReleaseAds();
        // No small banner fills, so a re-check asks for one again; a rectangle has been on screen, so a renewal asks for a new one.
        for (int round = 0; round < 4; round++)
        {
            // The leading underscore keeps the rectangle out: its id contains MEDIUMBANNER_AD_ID,
            // which has no underscore right before BANNER. The rounds repeat because a refused
            // request can be followed by another one.
            foreach (var r in h.Script.Undecided.Where(r => r.AdUnitId.Contains("_BANNER_AD_ID_", StringComparison.Ordinal)))
                h.Script.NoFill(r);
            h.ReleaseAds();
        }
        // Set by hand to stand for a rectangle already seen; the even level clears it on renewal,
        // as the last assertion shows.
        AdmobAdsManager.MediumBannerShowdOnce = true;
        int SmallRequests() => h.Script.Requests.Count(r => r.AdUnitId == smallHigh);
        int RectangleRequests() => h.Script.Requests.Count(r => r.AdUnitId == rectangleHigh);
        // Counts are taken after the start-up requests, so the assertions below measure only what
        // the second scene load adds.
        int small = SmallRequests(), rectangles = RectangleRequests();

        h.Host.Scenes.Load(GameScenes.GameplayName);
        h.Step();
        h.Step();
        Assert.Equal(small + (banners ? 1 : 0), SmallRequests());
        // Two steps and 4.8 s stay short of five seconds, and the next 0.3 s passes them. The
        // small banner is re-checked at once, while the rectangle is renewed only then.
        h.Advance(4.8);
        Assert.Equal(rectangles, RectangleRequests());
        h.Advance(0.3);
        Assert.Equal(rectangles + (banners ? 1 : 0), RectangleRequests());
        Assert.Equal(!banners, AdmobAdsManager.MediumBannerShowdOnce);
    }

    /// <summary>
    /// With 20 levels to a mode, mode 2 and a draw of 2 give level index 2 * 20 + 2 = 42. The
    /// stored game mode counts from one, so mode 2 is saved as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(2, 42, 3)]
    public void The_random_level_scene_plays_a_drawn_level_of_the_current_mode_and_car_and_leaves_the_next_level_current(
        int mode, int level, int gameMode)
    {
        var draws = new List<(int, int)>();
        // The dice are replaced before the start because the spawners draw while the scene comes
        // up. Both draws return 2 and their ranges are recorded.
        using var h = PlayHarness.Start(GameScenes.RandomLevelName, seed: p => p.WriteInt(PrefKeys.CurrentMode, mode),
            beforeStart: _ => SpawnDice.Range = (min, max) =>
            {
                draws.Add((min, max));
                return 2;
            });
        Assert.True(h.WaitForCar());

        // The order matters: the level is drawn first from the mode's 20, then the car from the 13
        // in the catalogue.
        Assert.Equal(new[] { (0, 20), (0, 13) }, draws);

        Assert.Equal(level, h.LevelSpawner.levelIndex);
        // The drawn level was 2, so 3 is left as the mode's current level; the drawn car is saved
        // as the current one as well.
        Assert.Equal(3, h.Prefs.ReadInt(PrefKeys.CurrentLevel(mode)));
        Assert.Equal(level + 1, h.Prefs.ReadInt(PrefKeys.LevelNumber));
        Assert.Equal(gameMode, h.Prefs.ReadInt(PrefKeys.GameMode));
        Assert.Equal(2, h.CarSpawner.carIndex);
        Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.CurrentPlayer));
        Assert.Equal(CarCatalog.Shipped().Cars[2].Name, h.CarSpawner.player!.Name);
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 1));
        Assert.Equal($"Level{level + 1:00}", h.LevelSpawner.level!.Name);
    }

    /// <summary>
    /// The highest valid entries are level 19 and car 12, so 57 and 40 fall back to those, and -3
    /// and -1 to zero. The mode stays the first in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, false)]
    [InlineData(19, 12, 19, 12, 1, false)]
    [InlineData(57, 40, 19, 12, 1, true)]
    [InlineData(-3, -1, 0, 0, 1, true)]
    public void Stored_indices_pick_the_level_and_car_and_ones_outside_their_lists_play_the_nearest_entry(
        int storedLevel, int storedCar, int level, int car, int gameMode, bool logged)
    {
        using var h = PlayHarness.Start(seed: p =>
        {
            p.WriteInt(PrefKeys.CurrentLevel(0), storedLevel);
            p.WriteInt(PrefKeys.CurrentPlayer, storedCar);
            // Unlocks the car expected after the correction, not the stored index. Without this
            // entry a car other than 0 would count as locked and be replaced by car 0.
            p.WriteInt(PrefKeys.Gun(car), 1);
        });
        Assert.True(h.WaitForCar());

        Assert.Equal(level, h.LevelSpawner.levelIndex);
        Assert.Equal(car, h.CarSpawner.carIndex);
        Assert.Equal(level + 1, h.Prefs.ReadInt(PrefKeys.LevelNumber));
        Assert.Equal(gameMode, h.Prefs.ReadInt(PrefKeys.GameMode));
        // Two log lines, because in the logged cases both the level and the car index lie outside
        // their lists.
        Assert.Equal(logged ? 2 : 0, h.LogCount("is outside the"));
        // The car stands on its level's start point, and the level controller drives it.
        var start = h.CarSpawner.spawnLocation[level]!;
        var carPos = h.CarSpawner.player!.Position;
        // Only X and Z are compared, as the car's height need not match that of the start point.
        Assert.True(Vector2.Distance(new(start.Position.X, start.Position.Z), new(carPos.X, carPos.Z)) < 0.05f);
        Assert.Same(h.CarSpawner.player, h.General.thisCarController!.Object);
        Assert.Same(h.CarSpawner.player.GetChild(0), h.General.cameraPoint);
        Assert.Same(h.CarSpawner.player.GetChild(0), h.General.thisCameraController!.target);
    }

    [Fact]
    public void The_rear_camera_rides_on_the_cars_mount_and_stays_put_for_a_car_without_one()
    {
        using (var h = PlayHarness.Start())
        {
            Assert.True(h.WaitForCar());
            var rear = h.CarSpawner.backCamera!.Object;
            Assert.Same(h.CarSpawner.player!.FindChild(CarSelectionGameplayScript.BackCamName), rear.Parent);
            Assert.Equal(Vector3.Zero, rear.LocalPosition);
        }

        // Registers a model for car 0 whose mount has another name, so the lookup by the mount's
        // name finds nothing.
        using (var h = PlayHarness.Start(beforeStart: host => host.Assets.Register(CarCatalog.AssetKey(0), () =>
               {
                   var car = CarModels.Build(CarCatalog.Shipped().Cars[0].Definition);
                   car.FindChild(CarSelectionGameplayScript.BackCamName)!.Name = "mirrorMount";
                   return car;
               })))
        {
            var rear = h.Host.Scenes.FindObject("BackCamera")!;
            // Taken before the car arrives, so a camera that was moved or given a new parent
            // during the spawn would make the tuples differ.
            var before = (rear.Parent, rear.Position, rear.Rotation);
            Assert.True(h.WaitForCar());
            h.Step();
            Assert.Equal(before, (rear.Parent, rear.Position, rear.Rotation));
        }
    }

    [Fact]
    public void The_paint_panel_shows_only_for_cars_that_take_new_paint()
    {
        // Finds the car by its property, so reordering the catalogue doesn't break the test. It
        // relies on such a car existing, since FindIndex gives -1 otherwise.
        int taxi = CarCatalog.Shipped().Cars.ToList().FindIndex(c => !c.IsRequireMatPanel);
        using (var h = PlayHarness.Start(seed: p =>
               {
                   p.WriteInt(PrefKeys.CurrentPlayer, taxi);
                   p.WriteInt(PrefKeys.Gun(taxi), 1);
               }))
        {
            h.Step();
            Assert.False(h.CarSpawner.MatPanel!.ActiveSelf);
        }
        using (var h = PlayHarness.Start())
        {
            h.Step();
            Assert.True(h.CarSpawner.MatPanel!.ActiveSelf);
        }
    }

    /// <summary>
    /// "yellow" is not in the colour table, so the expected values are car 0's own paint; "blue" is
    /// in it and replaces them.
    /// </summary>
    [Theory]
    [InlineData("yellow", 0.78f, 0.12f, 0.1f)]
    [InlineData("blue", 0f, 0f, 1f)]
    public void A_paint_offer_plays_the_rewarded_video_and_only_a_known_colour_repaints(string colour, float r, float g, float b)
    {
        using var h = PlayHarness.Start(withAds: true);
        h.ReleaseAds();
        h.ReleaseAds();
        // Without a filled request there would be no video ready when the offer's wait ends.
        h.Script.Fill(h.Script.LastRequest("prod/ADMOB_REWARDED_AD_ID_High_ECPM")!);
        h.ReleaseAds();
        Assert.True(h.WaitForCar());
        // The material is held from before the offer, so the check at the end requires the repaint
        // to change this same object.
        var paint = h.CarSpawner.ph!.meshh!.Materials[h.CarSpawner.ph.matIndex];

        h.CarSpawner.ChangeMat(colour);
        // The level's offer shows its waiting picture for six seconds, then the video.
        h.Advance(6.1);
        var shown = h.Ads!.rewardBasedVideoHighEcpm!;
        h.ReleaseAds();
        // Showing the video is not enough: the paint line may appear only once the reward is
        // earned.
        Assert.Equal(0, h.LogCount(CarSelectionGameplayScript.PaintLogLine));
        h.Script.EarnReward(shown);
        h.Script.Close(shown);
        h.ReleaseAds();

        // The line is logged for the unknown colour too, so it proves that the reward arrived, not
        // that the paint changed.
        Assert.Equal(1, h.LogCount(CarSelectionGameplayScript.PaintLogLine));
        Assert.Equal(new Vector4(r, g, b, 1f), paint.Color);
        // A colour that took is kept for the car; one outside the table is not.
        Assert.Equal(colour == "blue" ? "blue" : null, ProgressService.Of(h.Host).CarPaint(0));
    }

    [Fact]
    public void A_saved_car_the_player_does_not_own_drives_as_car_0_with_a_log_line()
    {
        // No unlock entry is written for car 1, which is what makes it locked.
        using var h = PlayHarness.Start(seed: p => p.WriteInt(PrefKeys.CurrentPlayer, 1));
        Assert.True(h.WaitForCar());
        Assert.Equal(0, h.CarSpawner.carIndex);
        Assert.Equal(CarCatalog.Shipped().Cars[0].Name, h.CarSpawner.player!.Name);
        Assert.Equal(1, h.LogCount("car 1 is locked"));
    }

    [Theory]
    [InlineData(0, "green", 0f, 1f, 0f)]
    [InlineData(0, "gold", 0.78f, 0.12f, 0.1f)] // not a colour of the table: the car's own paint
    [InlineData(6, "green", 0.98f, 0.78f, 0.1f)] // the taxi's livery takes no paint
    public void A_car_spawns_in_its_saved_paint_when_it_takes_paint(int car, string saved, float r, float g, float b)
    {
        using var h = PlayHarness.Start(seed: p =>
        {
            p.WriteInt(PrefKeys.CurrentPlayer, car);
            p.WriteInt(PrefKeys.Gun(car), 1);
            // The paint is stored per car, and must be there before the spawn that reads it.
            p.WriteString(PrefKeys.CarPaint(car), saved);
        });
        Assert.True(h.WaitForCar());
        Assert.Equal(car, h.CarSpawner.carIndex);
        Assert.Equal(new Vector4(r, g, b, 1f), h.CarSpawner.ph!.meshh!.Materials[h.CarSpawner.ph.matIndex].Color);
    }

    [Fact]
    public void The_paint_swatch_and_the_offers_watch_button_play_one_video_after_the_wait_and_paint_the_car()
    {
        using var h = PlayHarness.Start(withAds: true);
        h.ReleaseAds();
        h.ReleaseAds();
        h.Script.Fill(h.Script.LastRequest("prod/ADMOB_REWARDED_AD_ID_High_ECPM")!);
        h.ReleaseAds();
        Assert.True(h.WaitForCar());
        var paint = h.CarSpawner.ph!.meshh!.Materials[h.CarSpawner.ph.matIndex];
        var offer = h.General.RewardedVideopanel!;

        // The swatch only remembers the colour and opens the offer; the watch button closes the
        // panel and starts the wait.
        Assert.True(h.CarSpawner.MatPanel!.FindInChildren("Paint_red")!.GetComponent<UiButton>()!.Click());
        Assert.Equal("red", h.General.s);
        Assert.True(offer.ActiveSelf);
        Assert.True(offer.FindInChildren("WatchButton")!.GetComponent<UiButton>()!.Click());
        Assert.False(offer.ActiveSelf);

        // 5.9 s and then 0.2 s bracket the six-second wait before the video.
        h.Advance(5.9);
        Assert.Equal(0, h.Ads!.RewardedVideoShows);
        h.Advance(0.2);
        Assert.Equal(1, h.Ads.RewardedVideoShows);
        var shown = h.Ads.rewardBasedVideoHighEcpm!;
        h.ReleaseAds();
        h.Script.EarnReward(shown);
        h.Script.Close(shown);
        h.ReleaseAds();
        // Longer than the six-second wait, so a second video queued by either button would have
        // shown by now.
        h.Advance(7);

        Assert.Equal(1, h.Ads.RewardedVideoShows);
        Assert.Equal(1, h.LogCount(CarSelectionGameplayScript.PaintLogLine));
        Assert.Equal(CarSelectionGameplayScript.PaintColours["red"], paint.Color);
    }

    [Fact]
    public void Spawning_again_releases_the_last_load_and_its_model_before_the_new_one()
    {
        using var h = PlayHarness.Start();
        Assert.True(h.WaitForCar());
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 1));
        // Respawning overwrites these fields, so the old objects and their load handles are kept
        // here to be checked afterwards.
        var (oldLevel, oldLevelLoad) = (h.LevelSpawner.level!, h.LevelSpawner.asyncOperationHandle!);
        var (oldCar, oldCarLoad) = (h.CarSpawner.player!, h.CarSpawner.asyncOperationHandle!);

        h.LevelSpawner.SpawnLevel();
        h.CarSpawner.SpawnCar();
        h.Step();
        Assert.Equal(AssetStatus.Released, oldLevelLoad.Status);
        Assert.Equal(AssetStatus.Released, oldCarLoad.Status);
        Assert.True(oldLevel.IsRemoved);
        Assert.True(oldCar.IsRemoved);

        // The fields may still hold the removed objects until the new loads finish, so a non-null
        // test alone would pass too early.
        Assert.True(h.Host.RunUntil(() => h.CarSpawner.player is { IsRemoved: false } && h.LevelSpawner.level is { IsRemoved: false }, 1));
        Assert.NotSame(oldCar, h.CarSpawner.player);
        // Counts live roots only; a second one would mean that the old level had stayed in the
        // scene.
        Assert.Single(h.Host.Scenes.Active!.Roots, r => r.Name == "Level01" && !r.IsRemoved);
    }

    [Fact]
    public void The_scene_has_a_place_and_a_car_start_for_every_catalogue_level_and_experience_for_every_level_number()
    {
        // Two levels are far fewer than the 80 level numbers, which forces the experience list to
        // be extended beyond the catalogue.
        var levels = new LevelCatalog(new[] { TestCatalogs.OpenLot().Levels[0], LevelDefinition.Fallback() });
        using var host = SceneHost(scene => GameplaySceneBuilder.Build(scene, levels, TestCatalogs.OneCar()));
        var scene = host.Scenes.Active!;
        var levelSpawner = scene.FindComponent<_GameplayScript>()!;
        var carSpawner = TestCatalogs.CarSpawner(host);

        Assert.Equal(new[] { "level/01", "level/02" }, levelSpawner.levelRefrences.Select(r => r.Key));
        Assert.Equal(LevelCatalog.CarStart(levels.Levels[1], 0f).position, carSpawner.spawnLocation[1]!.Position);
        Assert.Single(carSpawner.carRefrence);
        // Every level number of the four modes has its experience: the levels' own, then growing by ten.
        var experience = General.Instance!.experience;
        Assert.Equal(LevelCatalog.GameModes * ModeLevels.LevelsPerMode, experience.Length);
        Assert.Equal(new[] { 100, 100, 110 }, experience.Take(3));
        // Index 79 lies 78 steps past the second level: 100 + 78 * 10 = 880.
        Assert.Equal(100 + 78 * LevelCatalog.ExperienceStep, experience[^1]);
    }

    [Fact]
    public void A_ready_made_car_is_placed_at_the_level_start_in_place_of_loading_one()
    {
        using var host = SceneHost(TestCatalogs.BuildOpenLot);
        var spawner = TestCatalogs.CarSpawner(host);
        var car = CarModels.Build(CarLineup.Suv, host.Sounds);
        // Handed over inactive, so the later check proves that the spawner switches it on.
        car.SetActive(false);
        host.Scenes.Active!.Add(car);
        spawner.readyCar = car;
        spawner.readyCarLift = CarLineup.Suv.Physics.RideHeight;
        // The car is set before the first step, so the spawner finds it when it runs; ten steps
        // cover a sixth of a second.
        for (int i = 0; i < 10; i++) host.Step(1.0 / 60.0);

        Assert.Same(car, spawner.player);
        Assert.True(car.ActiveSelf);
        Assert.Null(spawner.asyncOperationHandle); // nothing loaded
        Assert.Same(car.GetChild(0), General.Instance!.thisCameraController!.target);
        Assert.Same(car.FindChild(CarSelectionGameplayScript.BackCamName), spawner.backCamera!.Object.Parent);
        // Inactive objects are searched too, so a hidden second car would also be counted.
        var controllers = new List<CarController>();
        host.Scenes.Active!.FindComponents(controllers, includeInactive: true);
        Assert.Single(controllers);
    }

    private static HeadlessHost SceneHost(Action<Scene> build)
    {
        // Static state left by an earlier test would leak into this scene, so it is reset before
        // the host exists.
        Gameplay.LevelHarness.ResetShared();
        // Preferences live in memory and the data folder has a fresh GUID, so hosts share no
        // stored files.
        var host = new HeadlessHost(new BuildList().Add(new SceneDefinition(2, GameplaySceneBuilder.SceneName, build)), new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            Device = new DeviceInfo(),
        });
        // Written before the start, so the scene already finds it when it is built.
        host.Prefs.WriteInt(PrefKeys.Tutorial, 1);
        host.Start();
        return host;
    }
}
