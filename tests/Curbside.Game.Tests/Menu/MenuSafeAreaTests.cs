/*
 * Shows the small banner over a headless menu 720 high and checks screen rectangles against each
 * other. The first test puts up the canvas's children one by one and compares their buttons with
 * the banner's box; the second opens the level selection with the banner up and compares the list
 * with the controls of the bottom row.
 */
using Curbside.Engine;
using Curbside.Game.Scenes;
using static Curbside.Game.Tests.Gameplay.HudGeometry;

namespace Curbside.Game.Tests.Menu;

/// <summary>The small banner the menu shows at the top never covers one of its buttons.</summary>
public class MenuSafeAreaTests
{
    [Theory]
    [InlineData(960f)]
    [InlineData(1280f)]
    [InlineData(1680f)]
    public void No_button_of_any_menu_screen_lies_under_the_small_banner(float width)
    {
        using var h = MenuHarness.Start(canvasWidth: width);
        h.Host.Display.Height = 720;
        var (_, banner) = ShowBanner(h.Host, () => h.Step(), "small");
        var screens = h.Menu.Canvas!.Children.ToList();
        foreach (var screen in screens)
        {
            // ToList fixes the set of open screens before the next line changes it; a lazy query
            // would run after the change, and the restore below would open the wrong ones.
            var shown = screens.Where(s => s.ActiveSelf).ToList();
            foreach (var other in screens) other.SetActive(other == screen);
            var buttons = new List<UiButton>();
            screen.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
                Assert.False(Overlap(h.Host.Ui.ScreenRectOf(b.Object), banner), $"{Path(b.Object)} lies under the banner at width {width}");
            foreach (var other in screens) other.SetActive(shown.Contains(other));
        }
    }

    [Theory]
    [InlineData(960f)]
    [InlineData(1280f)]
    [InlineData(1680f)]
    public void With_the_banner_shown_the_level_list_ends_above_the_bottom_row(float width)
    {
        using var h = MenuHarness.Start(canvasWidth: width);
        h.Host.Display.Height = 720;
        // The banner comes first, so the list is laid out with it already in place.
        ShowBanner(h.Host, () => h.Step(), "small");
        h.Menu.Play();
        h.Step();
        // The list's lowest row scrolls to the viewport's bottom edge, so anything drawn over that edge hides a level.
        var list = h.Host.Ui.ScreenRectOf(h.Menu.scrollview!.Object);
        foreach (var name in new[] { MenuSceneBuilder.LevelNextName, "Hint" })
        {
            var control = h.Host.Ui.ScreenRectOf(h.Menu.LevelSelection!.FindInChildren(name)!);
            Assert.False(Overlap(list, control), $"{name} covers the level list at width {width}");
        }
    }
}
