/*
 * Checks the value rules of sliders and image fills on bare components, with no host or canvas:
 * out-of-range input is clamped when set, and NaN becomes the lower bound.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class UiModelTests
{
    [Theory]
    [InlineData(0f, 1f, -1f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 3f, 1f)]
    [InlineData(10f, 20f, 25f, 20f)]
    [InlineData(10f, 20f, 0f, 10f)]
    [InlineData(10f, 20f, float.NaN, 10f)]
    public void SliderValueIsClampedToItsRange(float min, float max, float set, float expected)
    {
        var slider = new UiSlider { Min = min, Max = max };
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // The normalized value must stay in range as well, even after NaN was set.
        Assert.InRange(slider.Normalized, 0f, 1f);
    }

    [Fact]
    public void SliderReportsOnlyRealChanges()
    {
        var slider = new UiSlider();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // 7 is clamped to 1 and reported as 1. The 9 that follows clamps to the same value, so no
        // event is raised.
        slider.Value = 7f;
        slider.Value = 9f;
        Assert.Equal(new[] { 0.5f, 1f }, seen);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ImageFillStaysWithinZeroAndOne(float set, float expected)
    {
        var image = new UiImage { Fill = FillMethod.Radial360, FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }
}
