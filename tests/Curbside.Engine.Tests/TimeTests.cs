/*
 * Checks how the host's clock drives routine waits, delayed calls and physics steps, using
 * components that merely set flags or count. Each test advances a running single-scene host by
 * known spans and compares the results just before and just after something falls due.
 */
using System.Collections;
using Curbside.Engine;

namespace Curbside.Engine.Tests;

public class TimeTests
{
    /// <summary>
    /// Starts one scaled wait, one real-time wait and one delayed call, each of 1 s, so a single
    /// run shows which of them the time scale holds back.
    /// </summary>
    private sealed class Waiter : Component
    {
        public bool ScaledDone, RealDone, CallDone;
        public int Steps;
        protected internal override void OnFirstRun()
        {
            StartRoutine(Scaled());
            StartRoutine(Real());
            CallLater(nameof(Call), 1f);
        }
        protected internal override void OnPhysicsStep() => Steps++;
        private IEnumerator Scaled() { yield return new WaitSeconds(1f); ScaledDone = true; }
        private IEnumerator Real() { yield return new WaitRealSeconds(1f); RealDone = true; }
        public void Call() => CallDone = true;
    }

    [Fact]
    public void TimeScaleZeroStopsScaledWaitsDelayedCallsAndPhysicsButNotRealWaits()
    {
        var w = new Waiter();
        using var host = TestHosts.Running(s => s.CreateObject("w").AddComponent(w));
        host.Time.TimeScale = 0f;
        host.Advance(3);
        Assert.True(w.RealDone);
        Assert.False(w.ScaledDone);
        Assert.False(w.CallDone);
        Assert.Equal(0, w.Steps);

        host.Time.TimeScale = 1f;
        host.Advance(1.1);
        Assert.True(w.ScaledDone);
        Assert.True(w.CallDone);
        // Physics steps are 0.02 s apart, so 1.1 s holds 55; the range allows one either way for
        // rounding.
        Assert.InRange(w.Steps, 54, 56);
    }

    private sealed class Caller : Component
    {
        public int Count;
        public void Ping() => Count++;
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsDelayAndNotAtAllAfterCancel()
    {
        var c = new Caller();
        using var host = TestHosts.Running(s => s.CreateObject("c").AddComponent(c));
        host.Step();
        c.CallLater("Ping", 0.5f);
        host.Advance(0.45);
        Assert.Equal(0, c.Count);
        Assert.True(c.IsCallPending("Ping"));
        host.Advance(0.1);
        Assert.Equal(1, c.Count);
        host.Advance(1);
        Assert.Equal(1, c.Count);

        c.CallLater("Ping", 0.5f);
        c.CancelCall("Ping");
        host.Advance(1);
        Assert.Equal(1, c.Count);
        Assert.False(c.IsCallPending("Ping"));

        // An unknown name is reported by CallLater itself, as no frame runs before the log is
        // checked.
        c.CallLater("NoSuchMethod", 0.1f);
        Assert.True(host.Log.Contains("no parameterless method named \"NoSuchMethod\""));
    }

    [Fact]
    public void LongFramesAreCappedAndPhysicsCatchesUpAtMostEightSteps()
    {
        var w = new Waiter();
        using var host = TestHosts.Running(s => s.CreateObject("w").AddComponent(w));
        // A short first frame gets start-up work out of the way before the steps are counted.
        host.Step(0.02);
        int before = w.Steps;
        host.Step(2.0);
        // The 2 s frame is cut to a third of a second. That would still hold 16 steps of 0.02 s,
        // so the count of 8 comes from the separate limit on steps.
        Assert.Equal(1f / 3f, host.Time.UnscaledDelta, 5);
        Assert.Equal(before + 8, w.Steps);
    }
}
