/*
 * Checks a toast's life on a stepped host: the text appears on a frame after ShowLong, stays for a
 * limited time and can be requested from any thread.
 */
using Curbside.Engine;
using Curbside.Game.Platform;
using Curbside.Sdk.Toast;

namespace Curbside.Sdk.Tests.Controls;

public class ToastTests
{
    [Fact]
    public void ALongToastShowsAtTheBottomForAboutThreeAndAHalfSecondsAndSurvivesALoad()
    {
        using var f = new KitFixture();
        var toast = ToastService.Install(f.Host);
        f.Host.Services.Require<IToast>().ShowLong("Saved");
        f.Host.Step();
        Assert.Equal("Saved", toast.Current);
        var panel = f.Host.Scenes.Kept.FindObject("Toast Panel")!;
        var rect = f.Host.Ui.ScreenRectOf(panel);
        Assert.True(rect.Y > f.Host.Display.Height * 0.8f, "the toast sits at the bottom");

        // The panel is found among the kept objects, so loading a scene must neither remove it nor
        // cut its time short.
        f.Host.Scenes.Load(0);
        f.Host.Advance(3.0);
        Assert.Equal("Saved", toast.Current);
        // About 3.6 s have now passed, just beyond the toast's span.
        f.Host.Advance(0.6);
        Assert.Null(toast.Current);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void AToastFromAnotherThreadAppearsOnTheNextFrame()
    {
        using var f = new KitFixture();
        var toast = ToastService.Install(f.Host);
        var t = new Thread(() => toast.ShowLong("From a worker"));
        t.Start();
        // Join guarantees that ShowLong has returned, so the null below shows the toast waiting
        // for a frame, not a slow thread.
        t.Join();
        Assert.Null(toast.Current);
        f.Host.Step();
        Assert.Equal("From a worker", toast.Current);
    }
}
