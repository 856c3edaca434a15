/*
 * Plays the splash scene frame by frame and checks its timing, its loading label and the objects
 * it carries. Watch steps the host and stores one Sample per frame; the tests then search that
 * list for the frame where the panel appears, the load starts, the bar fills and the menu takes
 * over, and compare those positions. Two things hold the menu back, the bar's fill and the load's
 * progress, and one test makes each of them the slower one.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Boot;

public class SplashTests
{
    private const string Full = "<size=15>100</size>";

    /// <summary>
    /// Progress is null until the splash has started loading the menu, which is how the tests find
    /// the frame where the load begins.
    /// </summary>
    private sealed record Sample(double Time, string Scene, bool PanelShown, float Bar, string Label, float? Progress);

    /// <summary>Steps the splash scene and records what a player would see after every frame.</summary>
    private static List<Sample> Watch(HeadlessHost host, double seconds, double frame)
    {
        // Looked up once, while the splash is still active. Samples taken after the menu appears
        // go on reading this component, so they show its last bar and label.
        var splash = host.Scenes.FindComponent<Splash>()!;
        var samples = new List<Sample>();
        // The small allowance keeps rounding in the repeated addition from dropping the final
        // frame.
        for (double t = frame; t <= seconds + 1e-9; t += frame)
        {
            host.Step(frame);
            samples.Add(new Sample(t, host.Scenes.ActiveName, splash.LoadingBg_Panel!.ActiveSelf, splash.loadingSlider!.Value,
                splash.loadingText!.Text, splash.MenuLoad?.Progress));
        }
        return samples;
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 47)]
    public void AFastMenuLoadStillShowsTheWholeFillBeforeTheMenu(double frame)
    {
        using var host = BootHosts.Make(GameScenes.CreateBuildList());
        // The splash must restore the time scale itself, or its wait in game time would never end.
        host.Time.TimeScale = 0f; // as an earlier scene may leave it
        host.Start();
        var samples = Watch(host, 14, frame);

        // The first frame ran at time scale 0, so the 6 s of game time count from the second.
        int panel = samples.FindIndex(s => s.PanelShown);
        Assert.InRange(samples[panel].Time, 6.0 + frame - 1e-6, 6.0 + 2 * frame + 1e-6);
        Assert.All(samples.Take(panel), s => Assert.Equal(("Splash", 0f, ""), (s.Scene, s.Bar, s.Label)));

        int loadStart = samples.FindIndex(s => s.Progress != null);
        // The load begins one frame after the panel is shown, so the panel is seen before loading
        // starts.
        Assert.Equal(panel + 1, loadStart);
        Assert.True(host.Log.Contains("Pro :0"));
        // The menu is ready within a second of the load starting ...
        Assert.Equal(0.9f, samples[loadStart + (int)(1.0 / frame)].Progress);

        // ... yet it appears only once the bar has filled for 6.25 s of frame time.
        int menu = samples.FindIndex(s => s.Scene == GameScenes.MenuName);
        // Measured from the frame before the load's first sample, since the fill already counts
        // the frame in which the load starts; up to one more frame may pass because the bar is
        // tested once per frame.
        Assert.InRange(samples[menu].Time - samples[loadStart - 1].Time, 6.25 - 1e-3, 6.25 + frame + 1e-3);
        Assert.All(samples.Take(menu), s => Assert.Equal("Splash", s.Scene));
        Assert.Equal(1f, samples[menu].Bar);
        Assert.Equal(Full, samples[menu].Label);

        // The label counts up in whole numbers inside the size tag, as the bar value rounds.
        var label = new Regex(@"^<size=15>(\d{1,3})</size>$");
        // Starts below 0 so the first label may be 0; after that each value becomes the lower
        // bound for the next, which forbids the count from going back.
        int last = -1;
        foreach (var s in samples.Skip(loadStart).Take(menu - loadStart + 1))
        {
            var m = label.Match(s.Label);
            Assert.True(m.Success, s.Label);
            Assert.Equal((s.Bar * 100f).ToString("F0", CultureInfo.InvariantCulture), m.Groups[1].Value);
            int value = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.InRange(value, last, 100);
            last = value;
        }
    }

    // Bar values whose percentage lands exactly on a half, where roundings differ, and plain ones.
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.025f)]
    [InlineData(0.045f)]
    [InlineData(0.375f)]
    [InlineData(0.37f)]
    [InlineData(0.999f)]
    [InlineData(1f)]
    public void TheLabelRoundsTheBarAsTheF0FormatDoes(float bar)
    {
        var expected = "<size=15>" + (bar * 100f).ToString("F0", CultureInfo.InvariantCulture) + "</size>";
        Assert.Equal(expected, Splash.PercentLabel(bar));
    }

    [Fact]
    public void ABarFullBeforeTheLoadIsReadyHoldsAtOneHundredUntilTheLoadReachesNinety()
    {
        var list = GameScenes.CreateBuildList();
        // The fill takes about 6.25 s, so a 10 s load leaves the bar full for well over the 60
        // frames required below.
        list.Replace(list.ByIndex(GameScenes.MenuIndex)! with { LoadSeconds = 10f });
        using var host = BootHosts.Make(list);
        host.Start();
        var samples = Watch(host, 20, 1.0 / 60);

        int barFull = samples.FindIndex(s => s.Bar == 1f);
        int ready = samples.FindIndex(s => s.Progress >= 0.9f);
        int menu = samples.FindIndex(s => s.Scene == GameScenes.MenuName);
        Assert.True(barFull > 0 && ready > barFull + 60, $"bar full at frame {barFull}, load ready at {ready}");
        Assert.All(samples.Skip(barFull).Take(menu - barFull), s => Assert.Equal(("Splash", Full), (s.Scene, s.Label)));
        // The menu may appear in the frame the load reports ready or in the next, but no later.
        Assert.InRange(menu, ready, ready + 1);
    }

    [Fact]
    public void TheSplashSceneCarriesItsPictureTheDeviceRatingTheReadoutAndTheAdManagerObject()
    {
        using var host = BootHosts.Make(GameScenes.CreateBuildList());
        host.Start();

        Assert.True(host.Pictures.TryGet(SplashArt.PictureName, out var picture));
        Assert.Equal((host.Display.Width, host.Display.Height), (picture.Width, picture.Height));
        // A painted scene, not a flat fill: the sky darkens towards the top and many colours appear.
        var colours = new HashSet<int>();
        // Looks at every 97th pixel. The step stays a multiple of 4, so each read starts at a
        // pixel's red byte.
        for (int i = 0; i < picture.Rgba.Length; i += 4 * 97)
            colours.Add(picture.Rgba[i] << 16 | picture.Rgba[i + 1] << 8 | picture.Rgba[i + 2]);
        Assert.True(colours.Count > 500, $"{colours.Count} colours");
        Assert.True(Brightness(picture, picture.Width / 2, 4) < Brightness(picture, picture.Width / 2 - 300, picture.Height / 2 + 10));

        var splash = host.Scenes.FindComponent<Splash>()!;
        Assert.False(splash.LoadingBg_Panel!.ActiveSelf);
        Assert.Equal((0f, 1f), (splash.loadingSlider!.Min, splash.loadingSlider.Max));
        Assert.NotNull(host.Scenes.FindComponent<FPSCSHARP>());
        Assert.NotNull(host.Scenes.FindObject("AdmobAdsManager"));

        var checker = host.Scenes.FindComponent<GPULevelChecker>()!;
        Assert.Same(checker, GPULevelChecker.Instance);
        host.Advance(14);
        Assert.Equal(GameScenes.MenuName, host.Scenes.ActiveName);
        // The same checker is found in the menu, so it is carried across the scene change and not
        // built anew.
        Assert.Same(checker, host.Scenes.FindComponent<GPULevelChecker>());
    }

    /// <summary>
    /// Sums red, green and blue, giving 0 to 765. Rows are stored one after another with four bytes
    /// per pixel, and alpha is left out.
    /// </summary>
    private static int Brightness(PictureData p, int x, int y)
    {
        int i = (y * p.Width + x) * 4;
        return p.Rgba[i] + p.Rgba[i + 1] + p.Rgba[i + 2];
    }
}
