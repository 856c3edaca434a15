using Curbside.Engine;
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
            var shown = screens.Where(s => s.ActiveSelf).ToList();
            foreach (var other in screens) other.SetActive(other == screen);
            var buttons = new List<UiButton>();
            screen.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
                Assert.False(Overlap(h.Host.Ui.ScreenRectOf(b.Object), banner), $"{Path(b.Object)} lies under the banner at width {width}");
            foreach (var other in screens) other.SetActive(shown.Contains(other));
        }
    }
}
