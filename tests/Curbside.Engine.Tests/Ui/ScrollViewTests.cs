/*
 * Checks how a scroll view turns drags, wheel steps and set positions into a normalized position
 * and a content offset. Make builds a 200×100 viewport at (100, 100), and the spare length on an
 * axis is the content size minus the viewport size. Horizontal runs from 0 at the left to 1 at the
 * right; vertical runs from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class ScrollViewTests
{
    // A 200×100 viewport over a content of the given size, pinned at its top-left.
    private static (UiScrollView view, UiRect content) Make(UiFixture ui, float contentW, float contentH)
    {
        var viewport = ui.Place("Viewport", 100, 100, 200, 100);
        var scroll = viewport.AddComponent(new UiScrollView());
        var content = ui.Place("Content", 0, 0, contentW, contentH, viewport);
        scroll.Content = content;
        // One frame runs before the tests read or move anything, so the view has met its content.
        ui.Host.Step();
        return (scroll, content.GetComponent<UiRect>()!);
    }

    [Fact]
    public void DraggingMovesEachAxisByItsOwnSpareLength()
    {
        using var ui = new UiFixture();
        var (view, content) = Make(ui, 400, 500);
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition); // starts at the top-left

        view.ScrollBy(new Vector2(-100, -200)); // content dragged left by 100 and up by 200
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 4);  // 100 of 200 spare
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 4);    // 200 of 400 spare
        Assert.Equal(new Vector2(-100, -200), content.AnchoredPosition);

        // An overshoot stops at the far corner, and the offset is limited to the spare 200 and
        // 400.
        view.ScrollBy(new Vector2(-1000, -1000));
        Assert.Equal(new Vector2(1, 0), view.NormalizedPosition);
        Assert.Equal(new Vector2(-200, -400), content.AnchoredPosition);

        view.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void AnAxisWhoseContentFitsIsLeftAlone()
    {
        using var ui = new UiFixture();
        var (view, content) = Make(ui, 150, 500); // fits across, overflows down
        // Content 150 wide has no spare length in 200, so this value is only stored: neither it
        // nor the sideways drag moves the content.
        view.HorizontalNormalizedPosition = 0.3f;
        view.ScrollBy(new Vector2(-80, -100));
        Assert.Equal(0.3f, view.HorizontalNormalizedPosition, 4);
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void PointerDragAndWheelScrollTheView()
    {
        using var ui = new UiFixture();
        var (view, _) = Make(ui, 200, 500);
        view.Horizontal = false;
        ui.Touch(150, 180, TouchPhase.Began);
        ui.Touch(150, 140, TouchPhase.Moved, new Vector2(0, -40));
        ui.Touch(150, 120, TouchPhase.Moved, new Vector2(0, -20));
        ui.Touch(150, 120, TouchPhase.Ended);
        // The drag moved the content up by 60 of 400 spare units.
        Assert.Equal(1f - 60f / 400f, view.VerticalNormalizedPosition, 3);

        // The wheel is filled in through Frame because the host clears it at the start of each
        // frame. A negative step scrolls down and adds to the 60 already dragged.
        ui.Frame(i =>
        {
            i.MousePosition = new Vector2(150, 150);
            i.MouseWheel = -1f;
        });
        Assert.Equal(1f - (60f + UiSystem.WheelStep) / 400f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingAListDoesNotClickTheButtonUnderThePress()
    {
        using var ui = new UiFixture();
        var (view, content) = Make(ui, 200, 500);
        var button = ui.Place("Item", 0, 0, 200, 40, content.Object).AddComponent(new UiButton());
        int clicks = 0;
        button.AddClick(() => clicks++);
        // The press lands on the button, at y 100 to 140. Dragging by 30 carries the button to 70
        // to 110, still beneath the release at y 80, so it is the drag that cancels the click.
        ui.Touch(150, 110, TouchPhase.Began);
        ui.Touch(150, 80, TouchPhase.Moved, new Vector2(0, -30));
        ui.Touch(150, 80, TouchPhase.Ended);
        Assert.Equal(0, clicks);
        Assert.True(view.VerticalNormalizedPosition < 1f);
    }
}
