using Curbside.Desktop.Input;

namespace Curbside.Desktop.Tests;

/// <summary>A click that went down and up between two frames reaches the next frame whole.</summary>
public class ButtonSamplerTests
{
    [Theory]
    // readings between the frames, the state at the frame's start → a whole click in that frame
    [InlineData("", false, false)]
    [InlineData("du", false, true)]      // pressed and released while the last frame waited
    [InlineData("dddu", false, true)]
    [InlineData("d", true, false)]       // still held: an ordinary press, not a click yet
    [InlineData("ud", true, false)]
    [InlineData("u", false, false)]      // released only: the press belonged to an earlier frame
    public void A_press_and_release_between_frames_is_one_click(string readings, bool downAtFrame, bool click)
    {
        var sampler = new ButtonSampler();
        Assert.False(sampler.TakeTap(false));
        foreach (var r in readings) sampler.Sample(r == 'd');
        Assert.Equal(click, sampler.TakeTap(downAtFrame));
        // Each click is reported once.
        Assert.False(sampler.TakeTap(downAtFrame));
    }
}
