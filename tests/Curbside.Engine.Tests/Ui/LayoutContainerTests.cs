/*
 * Checks how layout containers, button states and the safe area work out their results, comparing
 * exact canvas rectangles with hand-computed ones. The tests build objects under the fixture's
 * 1280×720 canvas, attach a container, then read the placed boxes through Box. Some read straight
 * after building, so a query must give a current layout without a frame having run; others step
 * the host first, after changing the window or hiding an object. Sizes are chosen so that the
 * expected edges come out exactly in floating point.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

/// <summary>Stacks and grids place their children, and place them again when the canvas or the children change.</summary>
public class LayoutContainerTests
{
    private static SceneObject Child(SceneObject parent, string name, float w, float h)
    {
        // The parent is set before the rectangle is added, and the order of Child calls is the
        // order in which a container places the children.
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent(new UiRect { SizeDelta = new Vector2(w, h) });
        return obj;
    }

    /// <summary>
    /// Goes through the UI system rather than the object's own UiRect, so the result includes the
    /// placement made by the parent container. The out value is not needed here.
    /// </summary>
    private static UiBox Box(UiFixture ui, SceneObject obj) => ui.Host.Ui.CanvasRectOf(obj, out _);

    [Theory]
    // direction, main-axis align, cross align → where the second child (60×30) lands in a 300×200 box at (100, 50) padded by 10
    [InlineData(UiAxis.Vertical, UiAlign.Start, UiAlign.Center, 220f, 125f)]
    [InlineData(UiAxis.Vertical, UiAlign.End, UiAlign.End, 330f, 210f)]
    [InlineData(UiAxis.Vertical, UiAlign.Center, UiAlign.Start, 110f, 167.5f)]
    [InlineData(UiAxis.Horizontal, UiAlign.Start, UiAlign.Start, 155f, 60f)]
    [InlineData(UiAxis.Horizontal, UiAlign.End, UiAlign.Center, 330f, 135f)]
    public void A_stack_puts_children_one_after_another_with_spacing_padding_and_alignment(UiAxis axis, UiAlign align, UiAlign cross, float x, float y)
    {
        using var ui = new UiFixture();
        var box = ui.Place("Stack", 100, 50, 300, 200);
        box.AddComponent(new UiStack { Direction = axis, Spacing = 5, Align = align, CrossAlign = cross, Padding = UiPadding.All(10) });
        var first = Child(box, "First", 40, 60);
        var second = Child(box, "Second", 60, 30);
        // The padding leaves x 110 to 390 and y 60 to 240. In the first case y is 60 + 60 + 5 =
        // 125 and x is 110 + (280 - 60) / 2 = 220. With vertical Center the children and gap take
        // 95 of 180, so the second starts at 60 + 42.5 + 65 = 167.5.
        Assert.Equal(new UiBox(x, y, 60, 30), Box(ui, second));
        // The first child lies before the second along the stack, never on it.
        var a = Box(ui, first);
        var b = Box(ui, second);
        Assert.True(axis == UiAxis.Vertical ? a.Bottom + 5 == b.Y : a.Right + 5 == b.X);
    }

    [Fact]
    public void A_hidden_child_gives_up_its_place_and_a_stretched_stack_follows_the_window_width()
    {
        using var ui = new UiFixture();
        // A row along the top edge of the canvas, its buttons against the right end.
        var row = ui.Place("Row", 0, 0, 100, 80);
        // Stretching replaces the 100×80 placement, so the row spans the canvas and its right end
        // is at 1280.
        row.GetComponent<UiRect>()!.Stretch();
        row.AddComponent(new UiStack { Direction = UiAxis.Horizontal, Spacing = 20, Align = UiAlign.End, CrossAlign = UiAlign.Start });
        var wheel = Child(row, "Wheel", 64, 64);
        var tilt = Child(row, "Tilt", 64, 64);
        var pause = Child(row, "Pause", 64, 64);
        ui.Host.Step();
        // End alignment puts the last child against the right edge at 1216. Each earlier one lies
        // 64 + 20 = 84 further left, so Tilt is at 1132.
        Assert.Equal(1280f - 64f, Box(ui, pause).X);
        Assert.Equal(1280f - 64f - 84f, Box(ui, tilt).X);

        tilt.SetActive(false);
        ui.Host.Step();
        // Wheel moves into Tilt's former place at 1132. If the hidden child still held its slot,
        // Wheel would stay at 1048.
        Assert.Equal(1280f - 64f - 84f, Box(ui, wheel).X);

        // A wider window (same height) widens the canvas; the row is laid out again on the next frame.
        ui.Host.Display.Width = 1680;
        ui.Host.Step();
        var list = new List<UiElement>();
        ui.Host.Ui.BuildDrawList(list);
        // The draw list must carry the new layout too, not just the rectangle query. Single also
        // fails if Pause is listed twice or not at all.
        Assert.Equal(1680f - 64f, list.Single(e => e.Object == pause).Rect.X);
        Assert.Equal(1680f - 64f - 84f, Box(ui, wheel).X);
    }

    [Fact]
    public void A_grid_shares_its_width_among_columns_and_wraps_into_rows()
    {
        using var ui = new UiFixture();
        var grid = ui.Place("Grid", 0, 0, 420, 10);
        // The cell width is (420 - 20 padding - 2 × 5 spacing) / 3 = 130, and the height follows
        // it, so the children's own 1×1 size has no effect.
        grid.AddComponent(new UiGrid { Columns = 3, Spacing = new Vector2(5, 8), Padding = UiPadding.All(10), FitContent = true });
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, "Cell" + i, 1, 1)).ToList();
        Assert.Equal(new UiBox(10, 10, 130, 130), Box(ui, cells[0]));
        Assert.Equal(new UiBox(280, 10, 130, 130), Box(ui, cells[2]));
        // Index 4 is row 1, column 1: x is 10 + 130 + 5 = 145 and y is 10 + 130 + 8 = 148.
        Assert.Equal(new UiBox(145, 148, 130, 130), Box(ui, cells[4]));
        // Fitted to two rows of square cells plus the padding.
        Assert.Equal(10 + 130 + 8 + 130 + 10, Box(ui, grid).H);
    }

    [Fact]
    public void A_fitted_stack_takes_its_childrens_size_and_nested_fits_are_measured_first()
    {
        using var ui = new UiFixture();
        var column = ui.Place("Column", 0, 0, 1, 1);
        // Sides(4, 6) adds 4 at the left and right and 6 at the top and bottom, which gives the 8
        // and 12 in the expected size.
        column.AddComponent(new UiStack { Spacing = 10, FitContent = true, Padding = UiPadding.Sides(4, 6) });
        Child(column, "Title", 200, 40);
        var row = Child(column, "Row", 1, 1);
        row.AddComponent(new UiStack { Direction = UiAxis.Horizontal, Spacing = 10, FitContent = true });
        Child(row, "Yes", 150, 50);
        Child(row, "No", 150, 50);
        // The row must be fitted first, to 150 + 10 + 150 = 310 by 50. Measured at its initial
        // 1×1, it would leave the column only 208 wide, set by the title, and 63 high.
        Assert.Equal(new UiBox(0, 0, 310 + 8, 40 + 10 + 50 + 12), Box(ui, column));
        Assert.Equal(310f, Box(ui, row).W);
    }

    [Fact]
    public void A_child_that_ignores_the_layout_keeps_its_own_place_and_a_turning_child_keeps_its_pivot()
    {
        using var ui = new UiFixture();
        var box = ui.Place("Stack", 0, 0, 200, 200);
        box.AddComponent(new UiStack());
        var badge = Child(box, "Badge", 20, 20);
        badge.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(3, 3), new Vector2(20, 20), Vector2.Zero);
        // Without this flag the badge would take the first slot in the stack and push the wheel
        // down by its height.
        badge.GetComponent<UiRect>()!.IgnoreLayout = true;
        var wheel = Child(box, "Wheel", 100, 100);
        wheel.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        Assert.Equal(new UiBox(3, 3, 20, 20), Box(ui, badge));
        // The wheel is centred across the 200 units, at x 50, and starts at y 0 because the badge
        // takes no room. Its bottom-centre pivot must not shift this box.
        Assert.Equal(new UiBox(50, 0, 100, 100), Box(ui, wheel));
        Assert.Equal(new Vector2(0.5f, 1f), wheel.GetComponent<UiRect>()!.Pivot);
    }

    [Fact]
    public void A_button_shows_its_most_telling_state_and_one_button_holds_the_focus()
    {
        using var ui = new UiFixture();
        var a = ui.Place("A", 0, 0, 10, 10).AddComponent<UiButton>();
        var b = ui.Place("B", 20, 0, 10, 10).AddComponent<UiButton>();
        // The flags pile up from here on and none is cleared, so each assertion shows that the
        // newest state outranks those before it: Disabled over Pressed over Hovered over Focused.
        ui.Host.Ui.FocusedButton = a;
        Assert.Equal(UiButtonState.Focused, a.State);
        a.Hovered = true;
        Assert.Equal(UiButtonState.Hovered, a.State);
        a.Pressed = true;
        Assert.Equal(UiButtonState.Pressed, a.State);
        a.Interactable = false;
        Assert.Equal(UiButtonState.Disabled, a.State);

        ui.Host.Ui.FocusedButton = b;
        // Nothing clears the focus on the first button directly; giving it to the second is
        // enough.
        Assert.False(a.Focused);
        Assert.True(b.Focused);

        var look = new UiButtonLook { Pressed = 0.5f, DisabledGrey = 1f, DisabledAlpha = 0.5f };
        // Pressed scales the colour channels by 0.5 and leaves alpha alone, while a label keeps
        // its colour. Full grey turns (1, 0.5, 0) into 0.5 on each channel, the plain average, and
        // alpha is halved separately.
        Assert.Equal(new Vector4(0.5f, 0.25f, 0f, 1f), look.Tint(new Vector4(1f, 0.5f, 0f, 1f), UiButtonState.Pressed));
        Assert.Equal(new Vector4(1f, 0.5f, 0f, 1f), look.Tint(new Vector4(1f, 0.5f, 0f, 1f), UiButtonState.Pressed, isLabel: true));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0.5f), look.Tint(new Vector4(1f, 0.5f, 0f, 1f), UiButtonState.Disabled));
    }

    [Theory]
    // a cut out of a 1280×720 window → the safe part
    [InlineData(0f, 0f, 1280f, 50f, 0f, 50f, 1280f, 670f)]          // a band across the top
    [InlineData(480f, 0f, 320f, 50f, 0f, 50f, 1280f, 670f)]         // a banner in the top middle: the band below it is the most room
    [InlineData(0f, 470f, 300f, 250f, 300f, 0f, 980f, 720f)]        // a box in the lower-left corner: the window right of it
    [InlineData(0f, 720f, 300f, 250f, 0f, 0f, 1280f, 720f)]         // below the window: nothing to cut
    public void The_safe_area_cuts_a_shown_rectangle_off_the_side_that_keeps_the_most_room(float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        // The largest remaining strip wins. For the corner box, the right side keeps 980 × 720 =
        // 705,600 and the top only 1280 × 470 = 601,600. A rectangle starting at y 720 merely
        // touches the edge and cuts nothing.
        Assert.Equal(new UiBox(sx, sy, sw, sh), UiSystem.Without(new UiBox(0, 0, 1280, 720), new UiBox(x, y, w, h)));

        using var ui = new UiFixture();
        var banner = ui.Place("Banner", x, y, w, h);
        var safe = ui.Place("Safe", 0, 0, 10, 10);
        safe.GetComponent<UiRect>()!.Stretch();
        safe.AddComponent<UiSafeArea>();
        var card = ui.Place("Card", 0, 0, 200, 100);
        // Anchored at the centre with no offset, the card shows that a rectangle which is not
        // stretched is placed relative to the safe area.
        card.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        card.AddComponent<UiSafeArea>();
        banner.AddComponent<UiSafeAreaExclusion>();
        ui.Host.Step();
        Assert.Equal(new UiBox(sx, sy, sw, sh), Box(ui, safe));
        // A centred rectangle sits in the middle of the safe area.
        Assert.Equal(new UiBox(sx + sw / 2 - 100, sy + sh / 2 - 50, 200, 100), Box(ui, card));
        // The cut lasts only while the excluding object is shown, so after the next frame the
        // stretched rectangle covers the canvas again.
        banner.SetActive(false);
        ui.Host.Step();
        Assert.Equal(new UiBox(0, 0, 1280, 720), Box(ui, safe));
    }
}
