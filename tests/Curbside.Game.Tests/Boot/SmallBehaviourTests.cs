/*
 * Exercises the small timed components one at a time, each in its own running host. A scene
 * callback creates the objects and hands them out through captured locals, then Advance or Step
 * moves time on and the test reads the visible result. The tests separate three clocks: game time,
 * which TimeScale can stop, time since start, which it cannot, and plain frame counts.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;

namespace Curbside.Game.Tests.Boot;

public class SmallBehaviourTests
{
    [Fact]
    public void HideAfterTimeRestartsItsWaitEachTimeTheObjectIsShown()
    {
        SceneObject? panel = null;
        using var host = BootHosts.Running(s => (panel = s.CreateObject("panel")).AddComponent<DisableAftterTime>());
        host.Advance(1.5);
        panel!.SetActive(false);
        panel.SetActive(true);
        host.Advance(1.5);
        Assert.True(panel.ActiveSelf); // 3 s since the first showing, 1.5 s since the second
        // Brings the second showing to 2.1 s, so the wait lies between 1.5 s and 2.1 s and counts
        // from the latest showing.
        host.Advance(0.6);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AtTimeScaleZeroNothingHidesButTheSpinnersKeepTurningEveryFrame()
    {
        SceneObject? panel = null, backwards = null, forwards = null;
        using var host = BootHosts.Running(s =>
        {
            (panel = s.CreateObject("panel")).AddComponent<DisableAftterTime>();
            (backwards = s.CreateObject("backwards")).AddComponent<Rotate2>();
            (forwards = s.CreateObject("forwards")).AddComponent<RotateObject>();
        });
        // Set before any stepping below, so the panel's wait gains nothing and any turning must
        // come from frames.
        host.Time.TimeScale = 0f;
        const int frames = 7;
        for (int i = 0; i < frames; i++) host.Step();
        host.Advance(10);

        Assert.True(panel!.ActiveSelf);
        // Ten seconds at the default step are 600 frames, so 607 in all: -30350° is left as -110°
        // for one spinner, and the other stands at 303.5°.
        int total = frames + 600;
        AssertTurned(backwards!, -50f * total);
        AssertTurned(forwards!, 0.5f * total);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared; above 0.9999 the two differ by less than about 1.7°.
    /// </summary>
    private static void AssertTurned(SceneObject obj, float degreesAboutZ)
    {
        var expected = Mathx.FromEuler(0f, 0f, degreesAboutZ % 360f);
        Assert.True(System.Math.Abs(Quaternion.Dot(expected, obj.LocalRotation)) > 0.9999f,
            $"{obj.Name}: expected {degreesAboutZ % 360f}° about z, got {obj.LocalEulerAngles}");
    }

    [Fact]
    public void FillerStartsEmptyOnEveryShowingAndFillsWithGameTime()
    {
        SceneObject? meter = null;
        UiImage? image = null;
        using var host = BootHosts.Running(s =>
        {
            meter = s.CreateObject("meter");
            image = meter.AddComponent(new UiImage { FillAmount = 1f });
            meter.AddComponent(new Filler { imggg = image, speed = 0.5f });
        });
        host.Advance(1);
        // One second at speed 0.5 fills half, with some room for how the frames fall.
        Assert.InRange(image!.FillAmount, 0.48f, 0.52f);
        host.Advance(3);
        Assert.Equal(1f, image.FillAmount);
        meter!.SetActive(false);
        meter.SetActive(true);
        // No step runs after the object is shown again, so the reset has to happen during
        // SetActive itself; otherwise the old full bar could be seen for a frame.
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void TheShaderDemoDrivesTheMaterialPropertyByTheCurveOverTimeSinceStart()
    {
        var glow = new Material("lamp", Vector4.One);
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0.5f));
        using var host = BootHosts.Running(s => s.CreateObject("lamp").AddComponent(new _2DC_ShaderLerpDemo
        {
            mat = glow, variable = "_Glow", anm = curve, Mul = 2f, Speed = 2f,
        }));
        host.Time.TimeScale = 0f; // the curve follows time since start, not game time
        // 0.25 s at Speed 2 samples the curve at 0.5, and Mul then doubles the result to 1.
        host.Advance(0.25, 0.05);
        Assert.Equal(1f, glow.GetFloat("_Glow"), 3); // curve(0.5) × 2
        host.Advance(0.5, 0.05);
        Assert.Equal(1.5f, glow.GetFloat("_Glow"), 3); // curve(1.5) = 0.75
        host.Advance(2, 0.05);
        Assert.Equal(1f, glow.GetFloat("_Glow"), 3); // past the last key it holds 0.5

        // A looping curve (the work lights' pulse) repeats over the span of its keys, before it too.
        curve.Loop = true;
        // The keys span 2 s, so 3.5 and -0.5 both wrap to 1.5 and give 0.75, while 21 wraps to 1
        // and gives 1.
        Assert.Equal((0.75f, 0.75f, 1f), (curve.Evaluate(3.5f), curve.Evaluate(-0.5f), curve.Evaluate(21f)));
    }

    [Fact]
    public void TheFrameRateReadoutLiftsTheCapAndShowsOnlyWhenAskedFor()
    {
        // ShowFps is static and shared with other tests, so its value is put back in the finally
        // block even when an assertion fails.
        var before = DevOptions.ShowFps;
        try
        {
            DevOptions.ShowFps = false;
            UiText? text = null;
            using var host = BootHosts.Running(s =>
            {
                var readout = s.CreateObject("fps");
                text = s.CreateObject("text", readout).AddComponent<UiText>();
                readout.AddComponent(new FPSCSHARP { fpsText = text });
            });
            Assert.Equal(600, host.Display.TargetFrameRate);
            host.Display.QualityLevel = 1;
            host.Advance(0.55, 0.02);
            // The text is kept up to date while its object is hidden. Frames of 0.02 s give 50,
            // and the Q1 prefix follows the quality level set above.
            Assert.Equal("Q1FPS = 50.00", text!.Text);
            Assert.False(text.Object.ActiveSelf);

            DevOptions.ShowFps = true;
            host.Advance(1.0, 0.025);
            Assert.Equal("Q1FPS = 40.00", text.Text);
            Assert.True(text.Object.ActiveSelf);

            // Every scene carries the read-out: while the rate holds, its refreshes cost nothing.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            // The rate was already 40 before the count was taken, so the text has no reason to
            // change and a refresh that built a new string would show up as allocated bytes.
            host.Advance(3.0, 0.025);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            Assert.Equal("Q1FPS = 40.00", text.Text);
        }
        finally
        {
            DevOptions.ShowFps = before;
        }
    }
}
