using Curbside.Engine;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>The HUD and panels fit the window and keep their widgets apart, from 4:3 to ultra-wide.</summary>
public class HudLayoutTests
{
    // Canvas units follow the window height (720), so the width is 720 × the window's aspect.
    public static TheoryData<float> CanvasWidths => new() { 960f, 1280f, 1680f };

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void Every_widget_lies_inside_the_window(float width)
    {
        using var level = LevelHarness.Start();
        Resize(level, width);
        // Everything shown at once: each widget, panel and line in the place it takes when shown.
        foreach (var canvas in Canvases(level))
        foreach (var obj in Descendants(canvas.Object))
            obj.SetActive(true);
        foreach (var canvas in Canvases(level))
        foreach (var obj in Descendants(canvas.Object))
        {
            var box = Box(level, obj);
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= 720.5f,
                $"{Path(obj)} at ({box.X:0}, {box.Y:0}, {box.W:0}×{box.H:0}) leaves a {width}×720 window");
        }
    }

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void No_two_visible_hud_widgets_overlap_in_any_control_scheme(float width)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        level.SpawnCar();
        Resize(level, width);
        var g = level.General;
        foreach (var (scheme, choose) in new (string, Action)[] { ("buttons", g.ControllerChangeButtons), ("tilt", g.ControllerChangeTilt), ("wheel", g.ControllerChangeSteering) })
        {
            choose();
            g.rearViewimg!.SetActive(true);
            g.ChancesGO!.SetActive(true);
            g.TimerGO!.SetActive(true);
            AssertApart(level, Widgets(g.mainControls!), $"{scheme} scheme at width {width}");
        }
    }

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void Every_panel_keeps_its_widgets_apart_and_on_its_card(float width)
    {
        using var level = LevelHarness.Start();
        Resize(level, width);
        var g = level.General;
        var panels = new[]
        {
            g.pausePanel, g.gameoverPanel, g.gameoverPanel2, g.completePanel, g.completePanel2, g.rewardClaimPanel,
            g.rewardedAdPanel, g.CrashPanel, g.RewardedVideopanel, g.tutorialPanel,
        };
        foreach (var panel in panels)
        {
            panel!.SetActive(true);
            // Lines that only some outcomes show are shown too.
            var texts = new List<UiText>();
            panel.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts) text.Object.SetActive(true);
            var card = panel.FindChild("Card")!;
            var cardBox = Box(level, card);
            var widgets = Widgets(card.FindChild("Body")!);
            Assert.True(widgets.Count >= 3, $"{panel.Name} shows only {widgets.Count} widgets");
            AssertApart(level, widgets, $"{panel.Name} at width {width}");
            foreach (var w in widgets)
                Assert.True(Inside(Box(level, w), cardBox), $"{Path(w)} leaves the card of {panel.Name} at width {width}");
            panel.SetActive(false);
        }
    }

    [Fact]
    public void The_driving_controls_carry_the_names_the_controls_kit_reads()
    {
        using var level = LevelHarness.Start();
        var hud = level.General.mainControls!;
        foreach (var name in GameplaySceneBuilder.DrivingControlNames)
            Assert.NotNull(hud.FindInChildren(name)?.GetComponent<UiRect>());
    }

    [Fact]
    public void Every_picture_the_scene_shows_is_painted()
    {
        using var level = LevelHarness.Start();
        var images = new List<UiImage>();
        level.Host.Scenes.Active!.FindComponents(images, includeInactive: true);
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            if (image.Picture is not { FromCamera: null } picture) continue;
            Assert.True(level.Host.Pictures.TryGet(picture.Name, out var data), $"{Path(image.Object)} shows the unknown picture {picture.Name}");
            Assert.Contains(data.Rgba.Where((_, i) => i % 4 == 3), a => a > 0);
        }
    }

    private static void Resize(LevelHarness level, float width)
    {
        level.Host.Display.Width = (int)width;
        level.Host.Display.Height = 720;
    }

    private static UiBox Box(LevelHarness level, SceneObject obj) => level.Host.Ui.CanvasRectOf(obj, out _);

    private static void AssertApart(LevelHarness level, List<SceneObject> widgets, string where)
    {
        for (int i = 0; i < widgets.Count; i++)
        for (int j = i + 1; j < widgets.Count; j++)
            Assert.False(Overlap(Box(level, widgets[i]), Box(level, widgets[j])), $"{Path(widgets[i])} overlaps {Path(widgets[j])} ({where})");
    }

    /// <summary>
    /// The visible widgets under <paramref name="root"/>: the outermost shown objects that draw
    /// something or take clicks (a plate with its contents counts once). The camera swipe pad and
    /// the pick-up flashes lie over the middle of the scene by design.
    /// </summary>
    private static List<SceneObject> Widgets(SceneObject root)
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

    private static bool Overlap(UiBox a, UiBox b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    private static bool Inside(UiBox inner, UiBox outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static List<UiCanvas> Canvases(LevelHarness level)
    {
        var canvases = new List<UiCanvas>();
        level.Host.Scenes.Active!.FindComponents(canvases, includeInactive: true);
        Assert.Equal(3, canvases.Count);
        return canvases;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            yield return child;
            foreach (var below in Descendants(child)) yield return below;
        }
    }

    private static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
