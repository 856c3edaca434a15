/*
 * Checks when a UiButton counts a click, both through Click and through simulated touches and
 * mouse moves. UiFixture supplies the running host and places rectangles by left, top, width and
 * height. Pointer input is seen only when a frame runs, so each test sets the input, lets the host
 * step, then reads Pressed, Hovered or its click counter.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class ButtonTests
{
    [Fact]
    public void ClickRunsHandlersOnlyWhileInteractableAndActiveInHierarchy()
    {
        using var ui = new UiFixture();
        var panel = ui.Place("Panel", 0, 0, 400, 400);
        var button = ui.Place("Button", 100, 100, 200, 80, panel).AddComponent(new UiButton());
        int clicks = 0;
        button.AddClick(() => clicks++);

        // Click reports whether the handlers ran. Of the four attempts here only this one may
        // count.
        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        button.Interactable = true;
        // The button itself remains active; it is the inactive parent that blocks the click.
        panel.SetActive(false);
        Assert.False(button.Click());
        panel.SetActive(true);
        button.Enabled = false;
        Assert.False(button.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointerClicksWhenPressedAndReleasedOverTheButton()
    {
        using var ui = new UiFixture();
        var button = ui.Place("Button", 100, 100, 200, 80).AddComponent(new UiButton());
        int clicks = 0;
        button.AddClick(() => clicks++);

        // The button covers x 100 to 300 and y 100 to 180, so (150, 130) is inside it and (600,
        // 600) is well outside.
        ui.Touch(150, 130, TouchPhase.Began);
        Assert.True(button.Pressed);
        ui.Touch(150, 130, TouchPhase.Ended);
        Assert.False(button.Pressed);
        Assert.Equal(1, clicks);

        ui.Tap(150, 130, 600, 600);      // released elsewhere: no click
        ui.Tap(600, 600, 150, 130);      // pressed elsewhere: no click
        button.Interactable = false;
        ui.Tap(150, 130);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_in_the_same_frame_is_a_click()
    {
        using var ui = new UiFixture();
        var button = ui.Place("Button", 100, 100, 200, 80).AddComponent(new UiButton());
        int clicks = 0;
        button.AddClick(() => clicks++);
        // Down and up between two frames: the backend reports both phases of touch 0 in one frame.
        void QuickClick(float x, float y)
        {
            ui.Frame(input =>
            {
                // Touch positions count y up from the bottom, whereas the layout counts down from
                // the top. In a window 720 high, 130 becomes 590.
                var at = new System.Numerics.Vector2(x, ui.Host.Display.Height - y);
                // Leaves just the two phases of this touch in the frame, in the order they
                // happened.
                input.ClearTouches();
                input.AddTouch(new TouchPoint { Id = 0, Position = at, Phase = TouchPhase.Began });
                input.AddTouch(new TouchPoint { Id = 0, Position = at, Phase = TouchPhase.Ended });
            });
            // Clears the finished touch so that a later frame doesn't handle it again.
            ui.Host.Input.ClearTouches();
        }

        QuickClick(150, 130);
        Assert.Equal(1, clicks);
        Assert.False(button.Pressed);
        QuickClick(600, 600);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APanelOnTopTakesThePress()
    {
        using var ui = new UiFixture();
        var button = ui.Place("Button", 100, 100, 200, 80).AddComponent(new UiButton());
        int clicks = 0;
        button.AddClick(() => clicks++);
        // Placed after the button under the same parent, so it lies on top and covers it entirely.
        // Its image has no handler, yet still takes the press until BlocksPointer is turned off.
        var cover = ui.Place("Cover", 0, 0, 400, 400);
        var image = cover.AddComponent(new UiImage());

        ui.Tap(150, 130);
        Assert.Equal(0, clicks);
        image.BlocksPointer = false;
        ui.Tap(150, 130);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoverFollowsTheMouse()
    {
        using var ui = new UiFixture();
        var button = ui.Place("Button", 100, 100, 200, 80).AddComponent(new UiButton());
        // Unlike touches, the mouse position is given from the top, so it matches the placed
        // rectangle without flipping.
        ui.Host.Input.MousePosition = new System.Numerics.Vector2(150, 130);
        ui.Host.Step();
        Assert.True(button.Hovered);
        ui.Host.Input.MousePosition = new System.Numerics.Vector2(900, 130);
        ui.Host.Step();
        Assert.False(button.Hovered);

        // With the mouse held still the layout is not walked again, yet a button that goes away lets go of the hover.
        ui.Host.Input.MousePosition = new System.Numerics.Vector2(150, 130);
        ui.Host.Step();
        ui.Host.Step();
        Assert.True(button.Hovered);
        button.Object.SetActive(false);
        ui.Host.Step();
        Assert.False(button.Hovered);
        button.Object.SetActive(true);
        // One pixel of movement is enough to have the layout searched again; a still mouse would
        // not find the returned button.
        ui.Host.Input.MousePosition = new System.Numerics.Vector2(151, 130);
        ui.Host.Step();
        Assert.True(button.Hovered);
    }
}
