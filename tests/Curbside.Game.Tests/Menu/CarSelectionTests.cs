/*
 * Drives the car selection as a player would, by clicks, keys, touches and videos, and checks both
 * the saved preferences and what the screen shows. OnCars brings a fresh harness to the screen
 * through PLAY and NEXT; without a seed it is a first visit, with bonus coins and a walkthrough,
 * while a Visited seed skips both. Tests that depend on time or layout move the harness clock or
 * set the window size, then step a frame before they look. The same scene also covers the
 * turntable camera, the fogged preview and the way back to the level selection.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Sdk.Toast;

namespace Curbside.Game.Tests.Menu;

/// <summary>The car selection on the real menu scene: locks, prices, buying, videos, paint, preview and the way on.</summary>
public sealed class CarSelectionTests
{
    /// <summary>The menu on the car selection, as NEXT from the level selection leaves it.</summary>
    private static MenuHarness OnCars(Action<PrefStore>? seed = null)
    {
        // The seed goes into the store before the scene starts, since the menu reads its
        // first-time flags and coins while it sets itself up.
        var h = MenuHarness.Start(seed);
        h.Menu.Play();
        MenuHarness.Click(h.Menu.LevelSelection!, MenuSceneBuilder.LevelNextName);
        Assert.True(h.Menu.SelectionPanel!.ActiveSelf);
        return h;
    }

    /// <summary>A store that has seen the car selection before, with <paramref name="coins"/> and the first <paramref name="owned"/> cars.</summary>
    private static Action<PrefStore> Visited(int coins, int owned = 1) => p =>
    {
        // Both first-time flags are needed for exact coin sums: a fresh store gets 500 coins by
        // the time the menu shows and 500 more on the first car selection, which would turn a
        // seeded 1499 into enough for a 1500 car.
        p.WriteInt(PrefKeys.FirstTimeGunsSelection, 1);
        p.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        p.WriteInt(PrefKeys.Coins, coins);
        // Marks cars 0 to owned - 1, so owned = 2 gives cars 0 and 1, and 13 gives the whole
        // line-up.
        for (int i = 0; i < owned; i++) p.WriteInt(PrefKeys.Gun(i), 1);
    };

    /// <summary>
    /// Reads the label on the panel, not the store, so a purchase that is saved but not redrawn is
    /// noticed.
    /// </summary>
    private static string CoinsShown(MainMenuHandler m) => m.SelectionPanel!.FindInChildren("CoinsText")!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Needs the object and its parents to be active; a null object counts as not shown.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    [Fact]
    public void The_first_opening_adds_500_unlocks_car_0_only_and_keeps_CurrentPlayer_1_until_select()
    {
        using var h = OnCars();
        var m = h.Menu;
        // 500 from the menu's own first start and 500 from this first opening.
        Assert.Equal(1000, h.Prefs.ReadInt(PrefKeys.Coins));
        // Thirteen cars in all: index 0 open and the twelve after it locked.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 12)), m.Players.Select(p => p.isUnlocked));
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.Gun(0)));
        Assert.All(Enumerable.Range(1, 12), i => Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.Gun(i))));
        Assert.Equal(0, m.GunIndex);
        Assert.Equal((MainMenuHandler.UnlockedText, MainMenuHandler.UnlockedText), (m.PriceText!.Text, m.ShopCashText!.Text));
        Assert.True(Shown(m.SelectBtn));
        Assert.False(Shown(m.BuyBtn) || Shown(m.WatchVideoBtn) || Shown(m.LockImage));
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, 12)), m.Players.Select(p => p.PlayerModel!.ActiveSelf));
        Assert.Equal("1000", CoinsShown(m));
        // Showing car 0 does not choose it. The stored CurrentPlayer stays 1 until the select
        // button writes the shown index.
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.CurrentPlayer));

        m.ItemParent!.SetActive(false); // past the walkthrough
        MenuHarness.Click(m.SelectionPanel!, "SelectButton");
        Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.CurrentPlayer));
        Assert.Contains("Selected_Player0", h.Events());
        Assert.True(m.LoadingScreen!.ActiveSelf);
        // The click only raises the loading screen; the gameplay scene becomes active with the
        // next frame.
        h.Step();
        Assert.Equal(GameScenes.GameplayName, h.Host.Scenes.ActiveName);
    }

    /// <summary>
    /// Car 1 costs 1500. With 1500 coins the purchase goes through and leaves 0, so the limit
    /// itself counts as enough; with 1499 the coins, the lock and the price text stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0)]     // exactly the price
    [InlineData(1499, false, 1499)] // one short: the panel, nothing else
    public void Buying_takes_the_price_only_when_the_coins_reach_it(int coins, bool bought, int after)
    {
        using var h = OnCars(Visited(coins));
        var m = h.Menu;
        m.Next();
        Assert.Equal(1500, m.Players[1].Price);
        Assert.Equal(("1500", "3"), (m.PriceText!.Text, m.ShopCashText!.Text));
        Assert.True(Shown(m.LockImage) && Shown(m.BuyBtn) && Shown(m.WatchVideoBtn));
        Assert.False(Shown(m.SelectBtn));

        MenuHarness.Click(m.SelectionPanel!, "BuyButton");

        Assert.Equal(after, h.Prefs.ReadInt(PrefKeys.Coins));
        Assert.Equal(after.ToString(), CoinsShown(m));
        Assert.Equal(bought, m.Players[1].isUnlocked);
        Assert.Equal(bought ? 1 : 0, h.Prefs.ReadInt(PrefKeys.Gun(1)));
        // The two panels exclude each other: a refusal opens only NotEnoughPanel, a purchase only
        // BuySuccessPanel.
        Assert.Equal(!bought, m.NotEnoughPanel!.ActiveSelf);
        Assert.Equal(bought, m.BuySuccessPanel!.ActiveSelf);
        Assert.Equal(bought, Shown(m.SelectBtn));
        Assert.Equal(bought ? MainMenuHandler.UnlockedText : "1500", m.PriceText.Text);
    }

    [Fact]
    public void Browsing_wraps_round_and_jumps_and_shows_one_model_at_a_time()
    {
        using var h = OnCars(Visited(0));
        var m = h.Menu;
        // Indices run from 0 to 12, so one step back from 0 lands on 12 and one step on from 12
        // returns to 0.
        m.Pre();
        Assert.Equal(12, m.GunIndex);
        m.Next();
        Assert.Equal(0, m.GunIndex);
        m.CustomIndexButtonCall(5);
        Assert.Equal(5, m.GunIndex);
        Assert.Equal(m.Players[5].Name, m.CarNameText!.Text);
        Assert.Single(m.Players, p => p.PlayerModel!.ActiveSelf);
        Assert.True(m.Players[5].PlayerModel!.ActiveSelf);
        // 13 is one past the last index. The call is refused with a log line and the shown car
        // stays 5.
        m.CustomIndexButtonCall(13);
        Assert.Equal(5, m.GunIndex);
        Assert.Equal(1, h.LogCount("there is no car 13 of 13"));
    }

    [Fact]
    public void Stats_come_from_the_build_and_one_past_the_bar_shows_the_bars_end()
    {
        using var h = OnCars(Visited(0));
        var m = h.Menu;
        // The line-up's stats tell the cars apart: every bar has cars near both ends.
        Assert.All(new Func<Gun, float>[] { g => g.Damage, g => g.ZoomLevel, g => g.Stability, g => g.Range }, stat =>
        {
            Assert.Equal(100f, m.Players.Max(stat));
            Assert.Equal(10f, m.Players.Min(stat));
        });
        // 250 lies beyond the bar's end of 100 and must show as 100, while 37.5 lies inside and
        // keeps its fraction. The fields are changed directly, so UpdateStats has to be called for
        // the texts to follow.
        m.Players[0].Damage = 250f;
        m.Players[0].Range = 37.5f;
        m.UpdateStats(0);
        Assert.Equal("100", m.DamageText!.Text);
        Assert.Equal("37.5", m.RangeText!.Text);
        Assert.Equal(m.Players[0].Description, m.GunDesc!.Text);
    }

    [Fact]
    public void The_unlock_video_unlocks_the_car_shown_when_it_pays_after_one_and_a_half_scaled_seconds()
    {
        using var h = OnCars(Visited(0));
        var m = h.Menu;
        // The video is asked for on car 3, but the reward goes to the car on show when it pays, so
        // car 4 ends up unlocked and car 3 stays locked.
        m.CustomIndexButtonCall(3);
        MenuHarness.Click(m.SelectionPanel!, "WatchVideoButton");
        h.AcceptOffer();
        m.CustomIndexButtonCall(4); // browsed on while the video played
        h.FinishVideo();
        Assert.False(m.Players[4].isUnlocked);

        // With the time scale at 0, three seconds pass without bringing the payout closer. After
        // that 1.3 scaled seconds are still short of 1.5, and 0.3 more make 1.6.
        h.Host.Time.TimeScale = 0f;
        h.Advance(3);
        Assert.False(m.Players[4].isUnlocked);
        h.Host.Time.TimeScale = 1f;
        h.Advance(1.3);
        Assert.False(m.Players[4].isUnlocked);
        h.Advance(0.3);
        Assert.True(m.Players[4].isUnlocked);
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.Gun(4)));
        Assert.False(m.Players[3].isUnlocked);
        Assert.True(m.BuySuccessPanel!.ActiveSelf);
    }

    /// <summary>
    /// For gold the expected colour is the paint car 0 already has, and null means that no paint
    /// was saved.
    /// </summary>
    [Theory]
    [InlineData("green", "green", 0f, 1f, 0f)]
    [InlineData("gold", null, 0.78f, 0.12f, 0.1f)] // outside the colour table: nothing changes
    public void A_paint_video_paints_the_shown_car_and_the_colour_is_kept(string colour, string? saved, float r, float g, float b)
    {
        using var h = OnCars(Visited(0));
        var m = h.Menu;
        Assert.True(Shown(m.MatPanel));
        m.ChangeMat(colour);
        h.AcceptOffer();
        h.FinishVideo();
        // The material shows the paint on the turntable and CarPaint holds it for later, so both
        // are checked.
        Assert.Equal(new Vector4(r, g, b, 1f), m.Players[0].carMat!.Color);
        Assert.Equal(saved, ProgressService.Of(h.Host).CarPaint(0));
    }

    [Fact]
    public void The_paint_panel_is_only_for_owned_cars_that_take_paint_and_asks_no_video_otherwise()
    {
        // Owning the whole line-up rules out the lock as the reason for a hidden panel, which
        // leaves only the car's own paint flag.
        using var h = OnCars(Visited(0, owned: 13));
        var m = h.Menu;
        var toasts = ToastService.Install(h.Host);
        // Looks the car up by its flag, so reordering the line-up does not break the test.
        int taxi = Array.FindIndex(m.Players, p => !p.useColoChangeing);
        Assert.True(Shown(m.MatPanel));
        m.CustomIndexButtonCall(taxi);
        Assert.False(Shown(m.MatPanel));
        m.ChangeMat("red");
        Assert.Equal(MainMenuHandler.NoPaintToast, toasts.Current);
        Assert.False(m.WatchVideoPanel!.ActiveSelf);

        // Car 1 is locked again in the store, and InitGuns has to run for the cars to pick that
        // up. Next must then land on car 1, the only locked one, for the locked toast to appear.
        h.Prefs.WriteInt(PrefKeys.Gun(1), 0);
        m.InitGuns();
        m.Next();
        Assert.False(Shown(m.MatPanel));
        m.ChangeMat("red");
        Assert.Equal(MainMenuHandler.LockedPaintToast, toasts.Current);
        Assert.False(m.WatchVideoPanel.ActiveSelf);
        // A refused request leaves no reward action waiting for a later video.
        Assert.Null(m._action);
    }

    // The texts the menu scene draws this frame (the ad layer's own aside).
    private static List<string> DrawnMenuTexts(MenuHarness h)
    {
        // Goes by the list the interface really draws, so a text that is active but hidden with
        // its canvas is left out. Empty texts are dropped as well.
        var list = new List<UiElement>();
        h.Host.Ui.BuildDrawList(list);
        return list.Where(e => e.Object.Scene == h.Host.Scenes.Active && e.Object.GetComponent<UiText>() is { Text.Length: > 0 })
            .Select(e => e.Object.GetComponent<UiText>()!.Text).ToList();
    }

    /// <summary>
    /// The shapes run from 4:3 and 16:9 through an ultra-wide window to an upright one, where the
    /// width is the tight side.
    /// </summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_whole_turntable_is_in_sight_at_any_window_shape_and_the_preview_centres_it(int width, int height)
    {
        using var h = OnCars(Visited(0));
        h.Host.Display.Width = width;
        h.Host.Display.Height = height;
        // The new size takes effect on the camera when a frame runs, so positions are measured
        // only after this step.
        h.Step();
        var camera = h.Host.Scenes.FindObject("Main Camera")!;
        var menuPlace = camera.Position;
        // The point lies on the turntable's axis, so the car's slow spin does not move it between
        // measurements.
        float carX = OnScreen(new Vector3(0f, 0.6f, 0f)).X;
        Assert.True(carX > width / 2f, "beside the interface, the car stands right of the middle");
        AssertTurntableInside();

        h.Menu.Preview();
        h.Step();
        // At 960 wide the axis must land on pixel 480, give or take one.
        Assert.Equal(width / 2f, OnScreen(new Vector3(0f, 0.6f, 0f)).X, 1f);
        AssertTurntableInside();

        h.Press(Key.Escape);
        // Leaving the preview restores the exact camera place, so nothing drifts when it is opened
        // repeatedly.
        Assert.Equal(menuPlace, camera.Position);
        Assert.Equal(carX, OnScreen(new Vector3(0f, 0.6f, 0f)).X, 1f);

        // The rim of the turntable and a ring at roof height: whatever way the car faces, it is inside.
        void AssertTurntableInside()
        {
            for (int i = 0; i < 16; i++)
            {
                // Sixteen points 22.5 degrees apart; i = 4 gives a quarter turn, which puts the
                // point at x = 0 and z = radius.
                float a = i * MathF.Tau / 16f;
                foreach (var (radius, y) in new[] { (3.05f, 0.1f), (2.7f, 1.7f) })
                {
                    var p = OnScreen(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius));
                    Assert.True(p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height, $"{p} is outside {width}×{height}");
                }
            }
        }

        Vector2 OnScreen(Vector3 world)
        {
            // A false result means there is no usable pixel, so the test fails here instead of
            // comparing a meaningless position.
            Assert.True(camera.GetComponent<Camera>()!.ToScreen(world, width, height, out var pixel));
            return pixel;
        }
    }

    [Fact]
    public void Preview_hides_the_interface_under_fog_until_a_click_or_Esc()
    {
        using var h = OnCars(Visited(0));
        var m = h.Menu;
        MenuHarness.Click(m.SelectionPanel!, "PreviewButton");
        h.Step();
        h.Step();
        Assert.False(m.Canvas!.ActiveSelf);
        Assert.True(h.Host.Display.Fog);
        // Of the interface only the hint that says how to leave shows, inside the window.
        Assert.Equal(new[] { "Esc / B or click to go back" }, DrawnMenuTexts(h));
        var hint = h.Host.Scenes.FindObject("PreviewHint")!.FindChild("Pill")!;
        var pill = h.Host.Ui.ScreenRectOf(hint);
        // All four edges are compared, as a hint partly outside the window could hide the only
        // instruction for leaving.
        Assert.True(pill.X >= 0 && pill.Y >= 0 && pill.Right <= h.Host.Display.Width && pill.Bottom <= h.Host.Display.Height);
        h.Press(Key.Escape);
        Assert.True(m.Canvas.ActiveSelf);
        Assert.False(h.Host.Display.Fog);
        Assert.True(m.SelectionPanel!.ActiveSelf); // the same Esc does not also leave the screen
        Assert.DoesNotContain("Esc / B or click to go back", DrawnMenuTexts(h));

        m.Preview();
        h.Step();
        h.Host.Input.MouseLeftPressed = true;
        // The handler sets the press again as the frame starts, so that frame sees a click. It is
        // removed after one step so that later frames do not click too.
        h.Host.FrameStarted += Click;
        h.Step();
        h.Host.FrameStarted -= Click;
        Assert.True(m.Canvas.ActiveSelf);
        void Click() => h.Host.Input.MouseLeftPressed = true;
    }

    [Fact]
    public void The_first_visit_walks_through_the_next_arrow_and_the_video_button_then_ends()
    {
        using var h = OnCars();
        var m = h.Menu;
        var holder = m.ItemParent!;
        var next = m.BuyItemForceFully[0]!;
        var watch = m.BuyItemForceFully[1]!;
        // These slots are the buttons' usual parents. During the walkthrough the current button is
        // lifted into the holder, so its parent tells which step is active.
        var (nextHome, watchHome) = (h.Host.Scenes.FindObject("NextSlot")!, h.Host.Scenes.FindObject("WatchSlot")!);
        Assert.True(holder.ActiveInHierarchy);
        Assert.Same(holder, next.Parent);

        // The lifted button still does its normal work: the click moves on to car 1, and the
        // walkthrough then hands over to the video button.
        Assert.True(next.GetComponent<UiButton>()!.Click());
        Assert.Equal(1, m.GunIndex);
        Assert.Same(nextHome, next.Parent);
        Assert.Same(holder, watch.Parent);

        Assert.True(watch.GetComponent<UiButton>()!.Click());
        Assert.True(m.WatchVideoPanel!.ActiveSelf);
        Assert.False(holder.ActiveSelf);
        Assert.Same(watchHome, watch.Parent);
        // The place among the siblings counts as well as the parent: the button comes back as the
        // slot's first child.
        Assert.Same(watch, watchHome.Children[0]);

        // A later visit has no walkthrough.
        m.ShopBack();
        m.levelSelectionNext();
        Assert.False(holder.ActiveSelf);
    }

    /// <summary>
    /// The narrowest width leaves the least room between the card and the arrow, the widest checks
    /// that the text still follows the layout.
    /// </summary>
    [Theory]
    [InlineData(960f)]
    [InlineData(1280f)]
    [InlineData(1680f)]
    public void The_walkthrough_text_lies_clear_of_the_stat_card_and_the_next_arrow(float width)
    {
        using var h = MenuHarness.Start(canvasWidth: width);
        h.Menu.Play();
        h.Menu.levelSelectionNext();
        h.Step();
        var ui = h.Host.Ui;
        var hint = ui.CanvasRectOf(h.Menu.ItemParent!.FindInChildren("Hint")!, out _);
        Assert.True(hint.X >= 0f && hint.Right <= width, $"the text leaves a {width} wide window");
        foreach (var other in new[] { "StatCard", "NextButton" })
        {
            var box = ui.CanvasRectOf(h.Host.Scenes.FindObject(other)!, out _);
            // Two boxes overlap only when their ranges cross on both axes. A hint ending at 300
            // beside a box starting at 300 passes, since the comparisons are strict.
            Assert.False(hint.X < box.Right && box.X < hint.Right && hint.Y < box.Bottom && box.Y < hint.Bottom,
                $"the text ({hint.X:0}..{hint.Right:0}) overlaps {other} ({box.X:0}..{box.Right:0}) at width {width}");
        }
    }

    [Fact]
    public void Esc_ends_the_walkthrough_and_puts_the_lifted_item_back()
    {
        using var h = OnCars();
        var m = h.Menu;
        var next = m.BuyItemForceFully[0]!;
        // Pressed during the first step, while the arrow is still lifted, so ending early must
        // return it to its slot.
        h.Press(Key.Escape);
        Assert.False(m.ItemParent!.ActiveSelf);
        Assert.Same(h.Host.Scenes.FindObject("NextSlot"), next.Parent);
        // Only the walkthrough ends: the car selection stays, and the next Esc leaves it as usual.
        Assert.True(m.SelectionPanel!.ActiveSelf);
        h.Press(Key.Escape);
        Assert.False(m.SelectionPanel.ActiveSelf);
        Assert.True(m.LevelSelection!.ActiveSelf);
    }

    [Fact]
    public void Back_returns_to_the_level_selection_with_the_menus_own_car_on_the_turntable()
    {
        using var h = OnCars(Visited(0));
        var m = h.Menu;
        // The menu's showcase car and the selectable cars take turns on the turntable, so one must
        // be hidden while the other shows.
        Assert.False(m.MenuShowcaseCar!.ActiveSelf);
        MenuHarness.Click(m.SelectionPanel!, "BackButton");
        Assert.False(m.SelectionPanel!.ActiveSelf);
        Assert.True(m.LevelSelection!.ActiveSelf);
        Assert.True(m.MenuShowcaseCar.ActiveSelf);
        Assert.All(m.Players, p => Assert.False(p.PlayerModel!.ActiveSelf));
    }

    [Fact]
    public void Dragging_the_empty_middle_of_the_screen_turns_the_car_and_the_buttons_keep_their_clicks()
    {
        // 5000 coins cover car 1's price of 1500, so the tap at the end can prove itself by a
        // purchase.
        using var h = OnCars(Visited(5000));
        var m = h.Menu;
        var table = m.ShowCar!;
        h.Host.Display.Height = 720;
        void Touch(float x, float y, TouchPhase phase, float dx = 0f)
        {
            // Clearing before and after leaves exactly one touch for the stepped frame. The id
            // stays 0, so began, moved and ended belong to one finger.
            h.Host.Input.ClearTouches();
            // Callers give y from the top, while touches count from the bottom: 200 becomes 520 in
            // a window 720 high.
            h.Host.Input.AddTouch(new TouchPoint { Id = 0, Position = new Vector2(x, 720f - y), DeltaPosition = new Vector2(dx, 0f), Phase = phase });
            h.Step();
            h.Host.Input.ClearTouches();
        }
        // The interstitial sequence PLAY started covers the screen until it is over.
        h.Advance(12);
        Assert.True(m.SelectionPanel!.ActiveSelf);
        float before = table.LocalEulerAngles.Y;
        Touch(1000f, 200f, TouchPhase.Began);
        Touch(1100f, 200f, TouchPhase.Moved, 100f);
        Touch(1100f, 200f, TouchPhase.Ended);
        float turned = Mathx.DeltaAngle(before, table.LocalEulerAngles.Y);
        // 100 px to the right turns it 45 degrees back, against its own slow spin of a few frames.
        Assert.InRange(turned, -46f, -43f);

        m.Next();
        var buy = h.Host.Ui.CanvasRectOf(m.BuyBtn!, out _);
        // Began and ended fall on the same point in the middle of the button with no move between
        // them, so this is a tap and not a drag.
        Touch(buy.X + buy.W / 2f, buy.Y + buy.H / 2f, TouchPhase.Began);
        Touch(buy.X + buy.W / 2f, buy.Y + buy.H / 2f, TouchPhase.Ended);
        Assert.True(m.Players[1].isUnlocked);
    }

    [Fact]
    public void A_full_reward_bar_sends_the_player_straight_to_the_car_selection()
    {
        using var h = MenuHarness.Start(p =>
        {
            Visited(0, owned: 2)(p);
            // The flag has to be stored before the start, as the menu acts on it while opening. It
            // is back at 0 afterwards, so the detour happens once.
            p.WriteInt(PrefKeys.VisitShop, 1);
        });
        var m = h.Menu;
        Assert.True(m.SelectionPanel!.ActiveSelf);
        Assert.False(m.MainMenuPanel!.ActiveSelf);
        Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.VisitShop));
        Assert.Equal(new[] { true, true }, m.Players.Take(2).Select(p => p.isUnlocked));
        Assert.True(m.Players[0].PlayerModel!.ActiveSelf);
    }
}
