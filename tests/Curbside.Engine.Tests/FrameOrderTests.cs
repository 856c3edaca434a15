/*
 * Pins the order in which the host calls components, routines, delayed calls and posted work
 * within a frame, and what happens to that order when components throw, switch off or are removed.
 * Small private components append to a shared list or count their calls. Each test builds a scene
 * through the test host, steps it, and compares what was collected. Activation changes made
 * between two steps are part of what is tested, so the place of each step call matters.
 */
using System.Collections;
using Curbside.Engine;

namespace Curbside.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Records each callback by name; its first run also queues a delayed call and a routine, whose
    /// entries show where those two fall in a frame.
    /// </summary>
    private sealed class Sequencer : Component
    {
        public required List<string> Calls;
        protected internal override void OnFirstRun()
        {
            Calls.Add("firstRun");
            // Even with a delay of zero the call waits for the next frame, which is why "delayed"
            // is missing from the first expected list.
            CallLater(nameof(Delayed), 0f);
            StartRoutine(Body());
        }
        protected internal override void OnPhysicsStep() => Calls.Add("step");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnAfterFrame() => Calls.Add("after");
        public void Delayed() => Calls.Add("delayed");
        private IEnumerator Body()
        {
            // The routine pauses here once, so its entry lands in the second frame and not in the
            // one that started it.
            yield return null;
            Calls.Add("routine");
        }
    }

    [Fact]
    public void OneFrameRunsTheStepsInTheirFixedOrder()
    {
        var calls = new List<string>();
        using var host = TestHosts.Running(s => s.CreateObject("o").AddComponent(new Sequencer { Calls = calls }));
        host.Step(0.02);
        Assert.Equal(new[] { "firstRun", "step", "frame", "after" }, calls);

        calls.Clear();
        // Posting from another thread and joining it before the step guarantees the action is
        // queued by then; it is run after the frame callbacks and before the delayed calls.
        var poster = new Thread(() => host.MainThread.Post(() => calls.Add("posted")));
        poster.Start();
        poster.Join();
        host.Step(0.02);
        Assert.Equal(new[] { "step", "frame", "posted", "delayed", "routine", "after" }, calls);
    }

    /// <summary>
    /// Activation callbacks answer SetActive, while first run happens once in a component's life:
    /// switching off and on again adds a second "r.activate" but no second "r.firstRun".
    /// </summary>
    [Fact]
    public void CreationActivationAndRemovalCallbacksRunOnceEach()
    {
        var rec = new Recorder();
        SceneObject obj = null!;
        using var host = TestHosts.Running(s =>
        {
            obj = s.CreateObject("o");
            obj.SetActive(false);
            obj.AddComponent(rec);
        });
        host.Step();
        Assert.Empty(rec.Calls); // inactive objects are not created yet

        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        // Removal waits for the end of the next step: the object still gets its frame and after
        // callbacks, then is deactivated and removed.
        obj.Remove();
        host.Step();
        Assert.Equal(new[]
        {
            "r.create", "r.activate", "r.firstRun", "r.frame", "r.after",
            "r.deactivate", "r.activate", "r.frame", "r.after", "r.deactivate", "r.removed",
        }, rec.Calls);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Starts a routine that fails when first resumed ahead of one that never ends, so the second
    /// shows whether the failure spoils its neighbours.
    /// </summary>
    private sealed class BadRoutine : Component
    {
        public int GoodTicks;
        protected internal override void OnFirstRun()
        {
            StartRoutine(Bad());
            StartRoutine(Good());
        }
        private IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        private IEnumerator Good()
        {
            while (true) { GoodTicks++; yield return null; }
        }
    }

    /// <summary>
    /// The thrower's object is created first, so the counter reaches 30 only if each frame carries
    /// on past the exception.
    /// </summary>
    [Fact]
    public void AThrowingCallbackOrRoutineIsLoggedAndTheFrameGoesOn()
    {
        var counter = new Counter();
        var routines = new BadRoutine();
        using var host = TestHosts.Running(s =>
        {
            s.CreateObject("bad").AddComponent<Thrower>();
            s.CreateObject("good").AddComponent(counter);
            s.CreateObject("routines").AddComponent(routines);
        });
        host.Advance(0.5);
        // Half a second is advanced as 30 frames, that is 60 a second.
        Assert.Equal(30, counter.Frames);
        Assert.True(routines.GoodTicks >= 30);
        Assert.True(host.Log.Contains("bad (Thrower) threw in its per-frame callback"));
        Assert.True(host.Log.Contains("Routine of routines (BadRoutine) threw and was stopped"));
        // The endless routine is the one left; the broken one has been taken off the list.
        Assert.Equal(1, host.Routines.Count);
    }

    /// <summary>
    /// Prefixes each entry with its object's name, so several components can share one list and
    /// still be told apart.
    /// </summary>
    private sealed class Named : Component
    {
        public required List<string> Calls;
        protected internal override void OnPhysicsStep() => Calls.Add(Object.Name + ".step");
        protected internal override void OnFrame() => Calls.Add(Object.Name + ".frame");
        protected internal override void OnAfterFrame() => Calls.Add(Object.Name + ".after");
    }

    // A component taken out of the callbacks for a frame comes back after the ones that stayed,
    // however it went out; one put back in the frame it went out keeps its place.
    [Theory]
    [InlineData("disabled", false, "b c a")]
    [InlineData("object deactivated", false, "b c a")]
    [InlineData("parent deactivated", false, "b c a")]
    [InlineData("disabled", true, "a b c")]
    [InlineData("parent deactivated", true, "a b c")]
    public void ACallbackTakenOutAndPutBackKeepsOrMovesItsPlaceAsItDid(string how, bool backInTheSameFrame, string order)
    {
        var calls = new List<string>();
        SceneObject parent = null!;
        Named a = null!;
        using var host = TestHosts.Running(s =>
        {
            parent = s.CreateObject("p");
            a = new Named { Calls = calls };
            s.CreateObject("a", parent).AddComponent(a);
            s.CreateObject("b").AddComponent(new Named { Calls = calls });
            s.CreateObject("c").AddComponent(new Named { Calls = calls });
        });
        host.Step(0.02);
        // Switches the first component by its own flag, by its object, or through the parent,
        // which the default case covers.
        void Set(bool on)
        {
            switch (how)
            {
                case "disabled": a.Enabled = on; break;
                case "object deactivated": a.Object.SetActive(on); break;
                default: parent.SetActive(on); break;
            }
        }
        Set(false);
        // Without a step in between, the component goes out and comes back before a frame has
        // passed, and so keeps its place.
        if (!backInTheSameFrame)
        {
            host.Step(0.02);
            // The first step logged nine entries, three components times three passes; what
            // follows belongs to the step with the component out.
            Assert.DoesNotContain("a.frame", calls.Skip(9));
        }
        Set(true);
        calls.Clear();
        host.Step(0.02);
        var names = order.Split(' ');
        // Each pass goes through all names before the next begins: "b c a" gives b.step, c.step,
        // a.step, then b.frame and so on.
        Assert.Equal(new[] { "step", "frame", "after" }.SelectMany(pass => names.Select(n => $"{n}.{pass}")), calls);
    }

    [Fact]
    public void ARemovedComponentLeavesTheCallbackLists()
    {
        var calls = new List<string>();
        SceneObject b = null!;
        using var host = TestHosts.Running(s =>
        {
            s.CreateObject("a").AddComponent(new Named { Calls = calls });
            b = s.CreateObject("b");
            b.AddComponent(new Named { Calls = calls });
        });
        host.Step(0.02);
        Assert.Equal(2, host.Lifecycle.FrameListCount);
        b.Remove();
        // The count is read after another step, by which time the removal has been carried out.
        host.Step(0.02);
        Assert.Equal(1, host.Lifecycle.FrameListCount);
    }
}
