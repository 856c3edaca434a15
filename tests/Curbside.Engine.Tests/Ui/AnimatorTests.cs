/*
 * Runs animation clips on a headless host to check playback speed, end events, looping and
 * restarting, and checks curve evaluation by itself. Clips act through callbacks: a track passes
 * its curve's value to a delegate, and an event calls either a delegate or a method named on a
 * component of the same object.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class AnimatorTests
{
    private sealed class Overlay : Component
    {
        public int Ended;
        public void OnFillEnd() => Ended++;
    }

    /// <summary>
    /// The clip lasts 1 s, so the real duration is 1 / speed: at 0.25 it takes 4 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    [InlineData(0.25f, 4.0)]
    public void AClipFillsASliderAndCallsItsEndMethodOnceAtTheSpeedSet(float speed, double seconds)
    {
        UiSlider slider = null!;
        Overlay overlay = null!;
        Animator animator = null!;
        using var host = TestHosts.Running(s =>
        {
            var o = s.CreateObject("Interstitial");
            slider = o.AddComponent(new UiSlider());
            overlay = o.AddComponent(new Overlay());
            var clip = new AnimationClip("Fill", 1f).Track(AnimationCurve.Linear(0, 0, 1, 1), v => slider.Value = v).At(1f, nameof(Overlay.OnFillEnd));
            animator = o.AddComponent(new Animator { Clip = clip, Speed = speed });
        });
        host.Advance(seconds * 0.5);
        Assert.InRange(slider.Value, 0.4f, 0.6f);
        Assert.Equal(0, overlay.Ended);
        // Brings the total to 1.1 times the duration, safely past the end, where the slider must
        // rest on exactly 1.
        host.Advance(seconds * 0.6);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1, overlay.Ended);
        Assert.False(animator.IsPlaying);
        host.Advance(1.0);
        Assert.Equal(1, overlay.Ended);
    }

    [Fact]
    public void ReactivatingPlaysFromTheStartAndALoopingClipRepeatsItsEvents()
    {
        int ticks = 0;
        Animator animator = null!;
        using var host = TestHosts.Running(s =>
        {
            // Events fall at 0.25, 0.75 and 1.25 s; the next, at 1.75 s, lies beyond the 1.6 s
            // played, hence three ticks.
            var clip = new AnimationClip("Blink", 0.5f) { Loop = true }.At(0.25f, () => ticks++);
            animator = s.CreateObject("Blinker").AddComponent(new Animator { Clip = clip });
        });
        host.Advance(1.6);
        Assert.Equal(3, ticks);
        animator.Object.SetActive(false);
        animator.Object.SetActive(true);
        // Without a restart the position would be about 0.1 s, which is 1.6 s less three loops of
        // 0.5 s.
        Assert.True(animator.Time < 0.05f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(3f, 0f)]
    public void CurvesHoldTheirEndsAndInterpolateBetweenKeys(float t, float expected)
    {
        // A key's interpolation governs the stretch after it, so 0 to 1 is straight and 1 to 2 is
        // eased. At 1.5 both shapes give 5, so 1.25 tells them apart: smoothstep of 0.25 is
        // 0.15625, a drop of 1.5625 from 10.
        var curve = new AnimationCurve().Add(0, 0).Add(1, 10, KeyInterpolation.Smooth).Add(2, 0);
        Assert.Equal(expected, curve.Evaluate(t), 3);
        // Eased: slow at the ends of the stretch (smoothstep), unlike the straight first stretch.
        Assert.Equal(10f - 1.5625f, curve.Evaluate(1.25f), 3);
        Assert.Equal(2.5f, curve.Evaluate(0.25f), 3);
    }
}
