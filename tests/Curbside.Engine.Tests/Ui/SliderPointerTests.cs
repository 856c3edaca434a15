/*
 * Checks that a slider takes its value from the pointer's place along its width, keeps following a
 * drag that leaves its rectangle, and ignores the pointer when not interactable.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class SliderPointerTests
{
    [Fact]
    public void AnInteractableSliderFollowsTheDragAndALockedOneIgnoresIt()
    {
        using var ui = new UiFixture();
        var slider = ui.Place("Slider", 100, 100, 400, 20).AddComponent(new UiSlider { Min = 0, Max = 10, Interactable = true });
        ui.Touch(200, 110, TouchPhase.Began);                          // a quarter of the way along
        Assert.Equal(2.5f, slider.Value, 3);
        ui.Touch(700, 300, TouchPhase.Moved, new System.Numerics.Vector2(500, 190)); // past the end
        Assert.Equal(10f, slider.Value);
        ui.Touch(700, 300, TouchPhase.Ended);

        slider.Interactable = false;
        // On an interactable slider this tap would give (300 - 100) / 400 × 10 = 5.
        ui.Tap(300, 110);
        Assert.Equal(10f, slider.Value);
    }
}
