/*
 * Drives the menu on a headless host to check which button holds the focus after key, pad or stick
 * input, and where the laid-out boxes fall at several window widths. Each test starts its own
 * MenuHarness, changes input, panels or window size, runs at least one frame so the UI catches up,
 * and then reads the focus or asks for canvas rectangles. The private helpers pick the panel on
 * top and compare boxes, and ScrollLookup tells buttons in a scrolling list from those with a
 * fixed place.
 */
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Menu;

/// <summary>Keyboard and gamepad navigation, and the screens' layout from 4:3 to ultra-wide.</summary>
public sealed class MenuNavigationAndLayoutTests
{
    /// <summary>
    /// At a height of 720 these are 4:3 (960 / 720), 16:9 (1280 / 720) and 21:9 (1680 / 720).
    /// </summary>
    public static TheoryData<float> CanvasWidths => new() { 960f, 1280f, 1680f };

    [Fact]
    public void The_keyboard_moves_a_visible_focus_presses_it_and_goes_back_one_screen_at_a_time()
    {
        using var h = MenuHarness.Start();
        var menu = h.Menu;
        var ui = h.Host.Ui;
        h.Press(Key.Down);
        Assert.Equal(MenuSceneBuilder.PlayButtonName, ui.FocusedButton!.Object.Name);
        Assert.True(ui.FocusedButton.Focused);
        h.Press(Key.Down);
        Assert.Equal("CoinOfferButton", ui.FocusedButton!.Object.Name);
        h.Press(Key.Down);
        Assert.Equal("ShopButton", ui.FocusedButton!.Object.Name);
        h.Press(Key.Down);
        Assert.Equal("SettingsButton", ui.FocusedButton!.Object.Name);
        h.Press(Key.Up);
        h.Press(Key.Up);
        h.Press(Key.Up);
        h.Press(Key.Enter);
        Assert.True(menu.LevelSelection!.ActiveSelf);

        // On the level selection the focus starts on NEXT and reaches the level buttons.
        h.Press(Key.Enter);
        Assert.Equal(MenuSceneBuilder.LevelNextName, ui.FocusedButton!.Object.Name);
        h.Press(Key.Up);
        // A level may offer its own button or a video button, and the test accepts whichever the
        // focus reaches; a level without a video button only adds a null, which cannot equal the
        // focus.
        Assert.Contains(ui.FocusedButton!, menu.Levels.Select(l => l.LevelButton).Concat(menu.Levels.Select(l => l.WatchVideoBtn?.GetComponent<UiButton>())));

        h.Press(Key.Escape);
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        Assert.Null(ui.FocusedButton);
        h.Press(Key.Escape);
        var quit = menu.Canvas!.FindInChildren("QuitPanel")!;
        Assert.True(quit.ActiveSelf);
        Assert.False(h.Host.QuitRequested);
        h.Press(Key.GamepadB);
        Assert.False(quit.ActiveSelf);
    }

    [Fact]
    public void The_gamepad_stick_steps_once_per_lean_and_A_presses()
    {
        using var h = MenuHarness.Start();
        var ui = h.Host.Ui;
        h.Press(Key.GamepadDown);
        Assert.Equal(MenuSceneBuilder.PlayButtonName, ui.FocusedButton!.Object.Name);
        // Ten frames held down are a sixth of a second and must move the focus by one button only,
        // from PLAY to the coin offer; the frame at 0 ends the lean.
        h.Host.Input.GamepadStickY = -1f;
        for (int i = 0; i < 10; i++) h.Step();
        h.Host.Input.GamepadStickY = 0f;
        h.Step();
        Assert.Equal("CoinOfferButton", ui.FocusedButton!.Object.Name);
        h.Press(Key.GamepadA);
        Assert.True(h.Menu.WatchVideoPanel!.ActiveSelf);
        // The offer panel keeps the focus to itself; B declines it.
        h.Press(Key.GamepadDown);
        Assert.True(IsUnder(ui.FocusedButton!.Object, h.Menu.WatchVideoPanel));
        h.Press(Key.GamepadB);
        Assert.False(h.Menu.WatchVideoPanel.ActiveSelf);
        Assert.Null(h.Menu._action);
    }

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void Every_screen_fits_the_window_and_no_two_of_its_buttons_overlap(float width)
    {
        using var h = MenuHarness.Start(canvasWidth: width);
        // The boxes are compared with the window's width and 720 below, so the height is fixed
        // before any screen is measured.
        h.Host.Display.Height = 720;
        var menu = h.Menu;
        var settings = menu.Canvas!.FindInChildren(SettingsPanelBuilder.PanelName)!;
        // All screens run on one harness in this order, so coins, purchases and the chosen car
        // carry over from one entry to the next. The first visit to the car selection can only be
        // seen by the earliest entry that gets there.
        var screens = new (string name, Action show)[]
        {
            ("main panel", () => { }),
            ("mode selection", () => { menu.Play(); menu.OpenModeSelection(); }),
            ("level selection", () => menu.Play()),
            ("offer", () => menu.callForCoins()),
            ("settings", () => settings.GetComponent<SettingsPanel>()!.Open()),
            ("quit question", () => menu.Canvas.FindInChildren("QuitPanel")!.SetActive(true)),
            ("car selection, first visit", () => { menu.Play(); menu.levelSelectionNext(); }),
            ("car selection, a locked car", () => { menu.Play(); menu.levelSelectionNext(); menu.ItemParent!.SetActive(false); menu.Next(); }),
            ("car selection, an owned car", () => { menu.Play(); menu.levelSelectionNext(); menu.ItemParent!.SetActive(false); }),
            ("not enough coins", () => { menu.Play(); menu.levelSelectionNext(); menu.Next(); menu.Buy(); }),
            ("bought", () => { menu.Play(); menu.levelSelectionNext(); menu.UnlockGun(3); }),
            ("shop", () => MenuHarness.Click(menu.MainMenuPanel!, "ShopButton")),
        };
        foreach (var (name, show) in screens)
        {
            // Only the panels' visibility is reset, not saved values or selections. A new panel
            // has to be added both here and to TopPanel, or it can stay open behind the screens
            // that follow.
            foreach (var panel in new[] { menu.MainMenuPanel!, menu.ModeSelection!, menu.LevelSelection!, menu.WatchVideoPanel!, settings, menu.Canvas.FindInChildren("QuitPanel")!,
                         menu.SelectionPanel!, menu.NotEnoughPanel!, menu.BuySuccessPanel!, Shop(menu) })
                panel.SetActive(panel == menu.MainMenuPanel);
            show();
            h.Step();
            var top = TopPanel(menu, settings);
            var buttons = new List<UiButton>();
            top.GetComponentsInChildren(buttons);
            // Disabled buttons take no press, and buttons in a list may be scrolled out of the
            // window, so neither kind is measured.
            var boxes = buttons.Where(b => b.Interactable && b.GetComponentInParentScroll() == null)
                .Select(b => (b, box: h.Host.Ui.CanvasRectOf(b.Object, out _))).ToList();
            // An empty list would let both checks below pass without testing anything.
            Assert.NotEmpty(boxes);
            foreach (var (b, box) in boxes)
                Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= 720.5f,
                    $"{name}: {b.Object.Name} at ({box.X:0}, {box.Y:0}, {box.W:0}×{box.H:0}) leaves a {width}×720 window");
            for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                // A button placed inside another shares its area, so such pairs are skipped
                // whichever of the two is the outer one.
                if (IsUnder(boxes[j].b.Object, boxes[i].b.Object) || IsUnder(boxes[i].b.Object, boxes[j].b.Object)) continue;
                Assert.False(Overlap(boxes[i].box, boxes[j].box), $"{name}: {boxes[i].b.Object.Name} overlaps {boxes[j].b.Object.Name} at width {width}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void The_level_buttons_fill_the_list_in_rows_inside_its_viewport(float width)
    {
        using var h = MenuHarness.Start(canvasWidth: width);
        h.Menu.Play();
        h.Step();
        var viewport = h.Host.Ui.CanvasRectOf(h.Menu.scrollview!.Object, out _);
        Assert.True(viewport.X >= 0f && viewport.Right <= width);
        var first = h.Host.Ui.CanvasRectOf(h.Menu.Levels[0].Object, out _);
        // Indices start at 0, so index LevelColumns is the first button of the second row: the
        // same left edge as the first, to two decimals, and a top no higher than its bottom edge.
        var sixth = h.Host.Ui.CanvasRectOf(h.Menu.Levels[MenuSceneBuilder.LevelColumns].Object, out _);
        Assert.True(first.X >= viewport.X && first.Y >= viewport.Y);
        Assert.Equal(first.X, sixth.X, 2);
        Assert.True(sixth.Y >= first.Bottom);
    }

    [Theory]
    [InlineData(960f)]
    [InlineData(1280f)]
    [InlineData(1680f)]
    [InlineData(2560f)]
    public void The_shop_card_row_spans_the_window_at_every_width(float width)
    {
        using var h = MenuHarness.Start(canvasWidth: width);
        MenuHarness.Click(h.Menu.MainMenuPanel!, "ShopButton");
        h.Step();
        var list = Shop(h.Menu).FindInChildren("ShopList")!;
        var row = h.Host.Ui.CanvasRectOf(list, out _);
        Assert.InRange(row.X, 0f, MenuSceneBuilder.ShopListMargin + 0.5f);
        Assert.InRange(row.Right, width - MenuSceneBuilder.ShopListMargin - 0.5f, width);
        // The row shows every card whole, or cards run on past its right edge to scroll: none ends cut short of it.
        var cards = list.GetComponent<UiScrollView>()!.Content!;
        var last = h.Host.Ui.CanvasRectOf(cards.Children[^1], out _);
        Assert.True(last.Right <= row.Right + 0.5f || h.Host.Ui.CanvasRectOf(cards, out _).Right >= row.Right - 0.5f,
            $"the cards stop short of the row at width {width}");
    }

    [Fact]
    public void Where_every_shop_card_fits_the_row_is_centred_also_after_a_scroll_in_a_narrower_window()
    {
        using var h = MenuHarness.Start(canvasWidth: 1280f);
        MenuHarness.Click(h.Menu.MainMenuPanel!, "ShopButton");
        // Past any glide to a card the shop starts on opening.
        h.Advance(1.5);
        var list = Shop(h.Menu).FindInChildren("ShopList")!;
        var scroll = list.GetComponent<UiScrollView>()!;
        // At 1280 the cards run past the row: it starts at the first card and scrolls to the last.
        var row = h.Host.Ui.CanvasRectOf(list, out _);
        var cards = scroll.Content!;
        Assert.True(h.Host.Ui.CanvasRectOf(cards, out _).W > row.W);
        Assert.Equal(row.X, h.Host.Ui.CanvasRectOf(cards, out _).X, 1);
        scroll.HorizontalNormalizedPosition = 1f;
        h.Step();
        Assert.Equal(row.Right, h.Host.Ui.CanvasRectOf(cards, out _).Right, 1);

        // The scroll position is still at the far end when the window widens. With every card now
        // fitting, that offset must no longer push the cards off centre.
        h.Host.Display.Width = 2560;
        h.Step();
        row = h.Host.Ui.CanvasRectOf(list, out _);
        var first = h.Host.Ui.CanvasRectOf(cards.Children[0], out _);
        var last = h.Host.Ui.CanvasRectOf(cards.Children[^1], out _);
        Assert.True(first.X >= row.X && last.Right <= row.Right, "a card leaves the row at 2560 wide");
        Assert.Equal(first.X - row.X, row.Right - last.Right, 1);
    }

    /// <summary>
    /// The order is a priority: dialogs come before the screens they open over, because the panel
    /// beneath can stay active. With the offer open over the main panel, WatchVideoPanel is
    /// returned; the main panel is the fall-back when none of the others is active.
    /// </summary>
    private static SceneObject TopPanel(MainMenuHandler menu, SceneObject settings)
    {
        foreach (var p in new[] { menu.Canvas!.FindInChildren("QuitPanel")!, settings, menu.WatchVideoPanel!, menu.NotEnoughPanel!, menu.BuySuccessPanel!,
                     Shop(menu), menu.SelectionPanel!, menu.LevelSelection!, menu.ModeSelection! })
            if (p.ActiveInHierarchy) return p;
        return menu.MainMenuPanel!;
    }

    private static SceneObject Shop(MainMenuHandler menu) => menu.Canvas!.FindInChildren(MenuSceneBuilder.ShopPanelName)!;

    /// <summary>
    /// Edges may cross by up to half a unit without counting. A box ending at 100 and one starting
    /// at 99.5 do not overlap, as 99.5 &lt; 99.5 is false; one starting at 99 does, if the heights
    /// cross too.
    /// </summary>
    private static bool Overlap(UiBox a, UiBox b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        // The walk begins at the parent, so an object does not count as under itself.
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}

/// <summary>
/// Lets the fit test set list buttons apart: null means the button has a fixed place on its panel
/// and must pass the window and overlap checks.
/// </summary>
internal static class ScrollLookup
{
    /// <summary>The scroll view a button sits in, if any (its box moves with the list and may lie outside the window).</summary>
    public static UiScrollView? GetComponentInParentScroll(this UiButton button) => button.Object.GetComponentInParent<UiScrollView>();
}
