using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Scenes;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>Where the level's widgets lie (canvas units equal pixels in a 720-high window), and banners to put beside them.</summary>
internal static class HudGeometry
{
    public static void Resize(LevelHarness level, float width)
    {
        level.Host.Display.Width = (int)width;
        level.Host.Display.Height = 720;
    }

    public static UiBox Box(LevelHarness level, SceneObject obj) => level.Host.Ui.CanvasRectOf(obj, out _);

    /// <summary>
    /// The visible widgets under <paramref name="root"/>: the outermost shown objects that draw
    /// something or take clicks (a plate with its contents counts once). The camera swipe pad and
    /// the pick-up flashes lie over the middle of the scene by design.
    /// </summary>
    public static List<SceneObject> Widgets(SceneObject root)
    {
        var found = new List<SceneObject>();
        void Walk(SceneObject obj)
        {
            foreach (var child in obj.Children)
            {
                if (!child.ActiveInHierarchy || child.Name is GameplaySceneBuilder.CameraSwipePadName or "HeartPickUp" or "CoinPickUp") continue;
                if (child.GetComponent<UiImage>() != null || child.GetComponent<UiButton>() != null || child.GetComponent<UiText>() != null) found.Add(child);
                else Walk(child);
            }
        }
        Walk(root);
        return found;
    }

    public static bool Overlap(UiBox a, UiBox b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    public static bool Inside(UiBox inner, UiBox outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public static void AssertApart(LevelHarness level, List<SceneObject> widgets, string where) => AssertApart(level.Host, widgets, where);

    public static void AssertApart(EngineHost host, List<SceneObject> widgets, string where)
    {
        for (int i = 0; i < widgets.Count; i++)
        for (int j = i + 1; j < widgets.Count; j++)
            Assert.False(Overlap(host.Ui.CanvasRectOf(widgets[i], out _), host.Ui.CanvasRectOf(widgets[j], out _)),
                $"{Path(widgets[i])} overlaps {Path(widgets[j])} ({where})");
    }

    /// <summary>The two places the rear view may stand in, left and right.</summary>
    public static readonly bool[] MirrorSides = { false, true };

    /// <summary>Everything a level's HUD may show at once in the scheme just chosen, the rear view in its right place when <paramref name="mirrorRight"/>.</summary>
    public static void ShowEveryHudWidget(General g, bool mirrorRight = false)
    {
        g.mainControls!.GetComponent<RearViewPlacement>()!.PutOn(mirrorRight);
        g.rearViewimg!.SetActive(true);
        g.ChancesGO!.SetActive(true);
        g.TimerGO!.SetActive(true);
        g.mainControls!.FindInChildren("MatPanel")!.SetActive(true);
        // The chip that says a reward video is on its way.
        g.mainControls.FindInChildren("RewardChip")!.FindChild("Chip")!.SetActive(true);
    }

    /// <summary>The banners the level's ad rules show: the small one across the top, the medium rectangle bottom left.</summary>
    public static TheoryData<string> Banners => new() { "small", "medium" };

    /// <summary>Loads and shows a banner through the scripted network; its rectangle in window pixels.</summary>
    public static (IBannerView View, UiBox Rect) ShowBanner(LevelHarness level, string kind) => ShowBanner(level.Host, () => level.Step(), kind);

    public static (IBannerView View, UiBox Rect) ShowBanner(EngineHost host, Action step, string kind)
    {
        var network = host.Services.Get<AdNetwork>()!;
        var size = kind == "small" ? network.GetAnchoredAdaptiveSizeAtFullWidth(host.Display.Orientation) : AdSize.MediumRectangle;
        var view = network.CreateBanner("layout-test-" + kind, size, kind == "small" ? AdPosition.Top : AdPosition.BottomLeft);
        view.Load();
        network.Script!.Fill(network.Script.LastRequest("layout-test-" + kind)!);
        network.Script.Release();
        view.Show();
        step();
        return (view, BannerRect(host));
    }

    /// <summary>The rectangle of the one banner on screen, in window pixels.</summary>
    public static UiBox BannerRect(EngineHost host)
    {
        var display = host.Scenes.Kept.FindComponent<AdDisplay>(includeInactive: true)!;
        var banners = display.Object.FindChild("Banners")!;
        var shown = banners.Children.Single(c => c.ActiveInHierarchy);
        return host.Ui.ScreenRectOf(shown);
    }

    /// <summary>A press and release at the middle of <paramref name="obj"/>, as the mouse would give them.</summary>
    public static void ClickAt(LevelHarness level, SceneObject obj)
    {
        var c = level.Host.Ui.ScreenRectOf(obj).Center;
        var at = new Vector2(c.X, level.Host.Display.Height - c.Y);
        var input = level.Host.Input;
        input.ClearTouches();
        input.AddTouch(new TouchPoint { Id = 0, Position = at, Phase = TouchPhase.Began });
        level.Step();
        input.ClearTouches();
        input.AddTouch(new TouchPoint { Id = 0, Position = at, Phase = TouchPhase.Ended });
        level.Step();
        input.ClearTouches();
    }

    public static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
