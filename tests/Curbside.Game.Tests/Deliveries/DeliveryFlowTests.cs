/*
 * Drives the deliveries scene on the shipped courses without recorded input. StartCourse seeds the
 * store, waits for the car and then the course, and lets both settle; StandIn then puts the car in
 * a bay in place of real driving. DeliveryRoute shows one target at a time and counts it in
 * Reached, and General's _once tells whether the course has completed. Other tests cover the
 * choice of course and car from saved values, the HUD layout, and the ways into and out of the
 * scene.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Deliveries;

/// <summary>The deliveries scene on the shipped courses: stop order, course choice, the car rule and the ways in and out.</summary>
public sealed class DeliveryFlowTests
{
    private static PlayHarness StartCourse(Action<PrefStore>? seed = null)
    {
        var h = PlayHarness.Start(GameScenes.TransportationName, seed: p =>
        {
            ReferenceDrives.SeedCourse(p, 0);
            // Runs after the course seed, so a test's own values win over the defaults.
            seed?.Invoke(p);
        });
        Assert.True(h.WaitForCar(), "No car in the deliveries scene.");
        // The car and the course are waited for separately, because tests use both straight away.
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 5), "No course placed.");
        h.Advance(1.5);
        return h;
    }

    // Puts the car still in the middle of a bay, facing along it, and holds it there for a second.
    private static void StandIn(PlayHarness h, SceneObject bay)
    {
        var car = h.CarSpawner.player!;
        var body = car.GetComponent<Rigidbody>()!;
        // Kinematic, so physics cannot push the car out of the bay during the second it has to
        // stand there.
        body.IsKinematic = true;
        // Keeps the car's own height and takes only the bay's place on the ground, so the car is
        // not sunk to the bay's level.
        car.Position = new Vector3(bay.Position.X, car.Position.Y, bay.Position.Z);
        car.Rotation = bay.Rotation;
        h.Advance(1.0);
    }

    [Fact]
    public void The_hud_plate_names_the_course_as_a_course()
    {
        using var h = StartCourse();
        var text = h.General.mainControls!.FindInChildren("LevelText")!.GetComponent<UiText>()!.Text;
        var title = DeliveryCourses.Shipped(h.Host.Log).Levels[h.LevelSpawner.levelIndex].Title;
        Assert.NotEmpty(title);
        // The plate counts from 1 within a block of LevelsPerMode, so index 0 reads COURSE 1.
        Assert.Equal($"COURSE {h.LevelSpawner.levelIndex % ModeLevels.LevelsPerMode + 1}  \u00b7  {title}", text);
    }

    [Fact]
    public void The_delivery_hud_keeps_its_stop_line_and_every_widget_apart_at_every_width_and_banner()
    {
        using var h = StartCourse();
        var g = h.General;
        Assert.NotNull(g.mainControls!.FindInChildren("DeliveryPlate"));
        // Three widths by three banner states, each with the rear view on either side, make 18
        // layouts.
        foreach (var width in new[] { 960, 1280, 1680 })
        foreach (var banner in new[] { "none", "small", "medium" })
        {
            h.Host.Display.Width = width;
            h.Host.Display.Height = 720;
            // Without a banner the result is left at its default with a null View, so the Hide
            // call below does nothing.
            var shown = banner == "none" ? default : Gameplay.HudGeometry.ShowBanner(h.Host, () => h.Step(), banner);
            foreach (bool right in Gameplay.HudGeometry.MirrorSides)
            {
                Gameplay.HudGeometry.ShowEveryHudWidget(g, right);
                Gameplay.HudGeometry.AssertApart(h.Host, Gameplay.HudGeometry.Widgets(g.mainControls), $"{banner} banner, width {width}, rear view {(right ? "right" : "left")}");
            }
            // Hidden and stepped before the next round, so one banner's space does not carry over
            // into the next layout.
            shown.View?.Hide();
            h.Step();
        }
    }

    [Fact]
    public void Stops_count_only_in_order_and_the_parking_bay_completes_after_the_last()
    {
        using var h = StartCourse();
        var route = h.LevelSpawner.level!.GetComponent<DeliveryRoute>()!;
        Assert.True(route.stops.Length >= 2, "The first course needs two stops for this test.");
        var first = route.stops[0];
        var second = route.stops[1];
        var depot = route.parkingBay!;
        Assert.True(first.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        Assert.False(depot.ActiveInHierarchy);

        // Skipping ahead counts for nothing: neither the second stop nor the depot.
        StandIn(h, second);
        // The depot is tried after the second stop, since arriving there early must neither count
        // a stop nor complete the course.
        StandIn(h, depot);
        Assert.Equal(0, route.Reached);
        Assert.False(h.General._once);

        StandIn(h, first);
        Assert.Equal(1, route.Reached);
        Assert.False(first.ActiveInHierarchy);
        Assert.True(second.ActiveInHierarchy);

        // Starts at 1 because the first stop is already made. Each stop becomes active only once
        // the one before it has counted, so the order of this loop matters.
        for (int i = 1; i < route.stops.Length; i++) StandIn(h, route.stops[i]);
        Assert.Equal(route.stops.Length, route.Reached);
        Assert.True(depot.ActiveInHierarchy);
        // Making the last stop only opens the depot; completion waits for the parking itself.
        Assert.False(h.General._once);

        StandIn(h, depot);
        Assert.True(h.CarSpawner.ph!.col02, "Parking at the depot after the last stop did not arrive.");
        Assert.True(h.General._once, "The course did not complete.");
    }

    // A number of 0 stands for the last course.
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, true)]
    [InlineData(-4, 1, true)]
    [InlineData(999, 0, true)]
    public void TransLevelNumber_picks_the_course_kept_within_the_list(int? stored, int expected, bool logged)
    {
        int count = DeliveryCourses.Shipped().Count;
        // This 0 is in the expected column. A stored 0 is a different case: it is below the first
        // course and is raised to 1.
        if (expected == 0) expected = count;
        using var h = PlayHarness.Start(GameScenes.TransportationName, seed: p =>
        {
            p.WriteInt(PrefKeys.GameMode, 1);
            if (stored is { } n) p.WriteInt(PrefKeys.TransLevelNumber, n);
        });
        h.Step();
        Assert.Equal(expected - 1, h.LevelSpawner.levelIndex);
        // The number used is also written back, so a missing value becomes 1 and 999 becomes the
        // course count in the store.
        Assert.Equal(expected, h.Prefs.ReadInt(PrefKeys.TransLevelNumber));
        // A missing number is an ordinary first visit and stays quiet; only a number outside the
        // list is logged.
        Assert.Equal(logged, h.LogCount("TransLevelNumber") > 0);
    }

    [Theory]
    [InlineData(0, false, -1)] // a sedan: the delivery van drives
    [InlineData(3, true, 3)]   // the pickup
    [InlineData(9, true, 9)]   // the minibus
    [InlineData(12, true, 12)] // the tow truck
    [InlineData(9, false, -1)] // a minibus not owned: the delivery van
    public void The_players_car_drives_when_it_carries_deliveries_else_the_delivery_van(int chosen, bool owned, int expected)
    {
        var cars = CarCatalog.Shipped();
        // The van's index is looked up in the catalogue, so the rows marked -1 hold even if the
        // cars are reordered.
        if (expected == -1) expected = DeliverySceneBuilder.DeliveryVan(cars);
        using var h = StartCourse(p =>
        {
            p.WriteInt(PrefKeys.CurrentPlayer, chosen);
            // Without this the chosen car counts as not owned, which is what sends the second
            // minibus row to the van.
            if (owned) p.WriteInt(PrefKeys.Gun(chosen), 1);
        });
        Assert.Equal(expected, h.CarSpawner.carIndex);
        Assert.True(DeliverySceneBuilder.IsDeliveryCar(cars.Cars[h.CarSpawner.carIndex].Definition));
    }

    [Fact]
    public void The_pause_menu_leads_back_to_the_main_menu()
    {
        using var h = StartCourse();
        h.General.PauseGameButton();
        h.Step();
        h.General.MainMenuButton();
        // The scene change takes effect during a step, so the active index is read after it.
        h.Step();
        Assert.Equal(GameScenes.MenuIndex, h.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_hand_over_from_a_level_starts_the_first_course()
    {
        using var h = PlayHarness.Start(seed: p => ReferenceDrives.SeedLevel(p, 19));
        Assert.True(h.WaitForCar());
        // A number left from earlier deliveries. The hand-over must reset it, or the scene would
        // open at index 4 and not 0.
        h.Prefs.WriteInt(PrefKeys.TransLevelNumber, 5);
        h.General.GoNextAgain();
        h.Step();
        Assert.Equal(GameScenes.TransportationIndex, h.Host.Scenes.ActiveIndex);
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 5));
        Assert.Equal(0, h.LevelSpawner.levelIndex);
        Assert.Equal(General.TransportationMode, h.Prefs.ReadString(PrefKeys.Mode, ""));
        Assert.NotNull(h.LevelSpawner.level!.GetComponent<DeliveryRoute>());
    }
}
