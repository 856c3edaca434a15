/*
 * Measures the built gameplay scene at three window widths and checks that widgets stay inside the
 * window, inside their cards and clear of each other. Each layout test starts a level, resizes the
 * display, makes the relevant objects active and only then reads their boxes through HudGeometry.
 * Two further tests check that the driving controls have the expected names and that named
 * pictures have visible pixels. The geometry checks allow half a canvas unit for rounding.
 */
using Curbside.Engine;
using Curbside.Game.Scenes;
using static Curbside.Game.Tests.Gameplay.HudGeometry;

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
        // The resize comes after the scene is built, so the layout must follow the display's
        // current size and not the size at load.
        Resize(level, width);
        // Everything shown at once: each widget, panel and line in the place it takes when shown.
        foreach (var canvas in Canvases(level))
        foreach (var obj in Descendants(canvas.Object))
            obj.SetActive(true);
        // Measuring waits for a second pass so that each box is read with everything active, not
        // halfway through the switching.
        foreach (var canvas in Canvases(level))
        foreach (var obj in Descendants(canvas.Object))
        {
            var box = Box(level, obj);
            // At width 960 a right edge of 960.4 passes and 960.6 fails.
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
        // The schemes are switched in turn on one level, so a widget left showing by the previous
        // scheme would turn up as an overlap. With both mirror sides this gives six layouts per
        // width.
        foreach (var (scheme, choose) in new (string, Action)[] { ("buttons", g.ControllerChangeButtons), ("tilt", g.ControllerChangeTilt), ("wheel", g.ControllerChangeSteering) })
        {
            choose();
            foreach (bool right in MirrorSides)
            {
                // This comes after the scheme is chosen, because it adds the optional widgets to
                // whatever that scheme shows.
                ShowEveryHudWidget(g, right);
                AssertApart(level, Widgets(g.mainControls!), $"{scheme} scheme at width {width}, rear view {(right ? "right" : "left")}");
            }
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
        // Panels are opened one at a time and closed at the end of the loop, so each is measured
        // alone.
        foreach (var panel in panels)
        {
            panel!.SetActive(true);
            // Lines that only some outcomes show are shown too.
            var texts = new List<UiText>();
            panel.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts) text.Object.SetActive(true);
            var card = panel.FindInChildren("Card")!;
            var cardBox = Box(level, card);
            var widgets = Widgets(card.FindChild("Body")!);
            // Hidden objects are not counted as widgets, so an empty body would pass the checks
            // below without testing anything; the minimum of three prevents that.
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
        // A missing object and an object without a UiRect both give null here, so either one
        // fails.
        foreach (var name in GameplaySceneBuilder.DrivingControlNames)
            Assert.NotNull(hud.FindInChildren(name)?.GetComponent<UiRect>());
    }

    [Fact]
    public void Every_picture_the_scene_shows_is_painted()
    {
        using var level = LevelHarness.Start();
        var images = new List<UiImage>();
        // Inactive objects are included so that pictures on closed panels are checked too.
        level.Host.Scenes.Active!.FindComponents(images, includeInactive: true);
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            // Images with no picture, or with one fed by a camera, have no named picture to look
            // up and are skipped.
            if (image.Picture is not { FromCamera: null } picture) continue;
            Assert.True(level.Host.Pictures.TryGet(picture.Name, out var data), $"{Path(image.Object)} shows the unknown picture {picture.Name}");
            // Pixels take four bytes each, so indices 3, 7, 11 and so on are the alpha values; one
            // above zero is enough to count as painted.
            Assert.Contains(data.Rgba.Where((_, i) => i % 4 == 3), a => a > 0);
        }
    }

    /// <summary>
    /// Finds the active scene's canvases, inactive ones included. The fixed count makes a canvas
    /// added to or lost from the scene fail here, before the layout checks run on the wrong set.
    /// </summary>
    private static List<UiCanvas> Canvases(LevelHarness level)
    {
        var canvases = new List<UiCanvas>();
        level.Host.Scenes.Active!.FindComponents(canvases, includeInactive: true);
        Assert.Equal(3, canvases.Count);
        return canvases;
    }

    /// <summary>
    /// Walks depth first, parent before children, and leaves out the starting object, so the
    /// canvases themselves are neither switched on nor measured.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            yield return child;
            foreach (var below in Descendants(child)) yield return below;
        }
    }

}
