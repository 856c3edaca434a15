using Curbside.Engine;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>The HUD and panels fit the window and keep their controls apart, from 4:3 to ultra-wide.</summary>
public class HudLayoutTests
{
    // Canvas units follow the window height (720), so the width is 720 × the window's aspect.
    public static TheoryData<float> CanvasWidths => new() { 960f, 1280f, 1680f };

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void Every_widget_lies_inside_the_window(float width)
    {
        using var level = LevelHarness.Start();
        foreach (var canvas in Canvases(level))
        foreach (var (obj, box) in Layout(canvas.Object, width))
        {
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.X + box.W <= width + 0.5f && box.Y + box.H <= 720.5f,
                $"{Path(obj)} at ({box.X:0}, {box.Y:0}, {box.W:0}×{box.H:0}) leaves a {width}×720 window");
        }
    }

    [Theory]
    [MemberData(nameof(CanvasWidths))]
    public void The_driving_controls_and_level_buttons_do_not_overlap(float width)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        level.SpawnCar();
        var g = level.General;
        foreach (var scheme in new Action[] { g.ControllerChangeButtons, g.ControllerChangeTilt, g.ControllerChangeSteering })
        {
            scheme();
            g.rearViewimg!.SetActive(true);
            g.ChancesGO!.SetActive(true);
            g.TimerGO!.SetActive(true);
            var placed = Layout(g.controllerCanvas!.Object, width)
                .Where(e => e.obj.Parent == g.mainControls && e.obj.ActiveInHierarchy && e.obj.Name is not ("LeftButtonPosition" or GameplaySceneBuilder.CameraSwipePadName) && !IsPickup(e.obj))
                .ToList();
            for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i].box, placed[j].box), $"{placed[i].obj.Name} overlaps {placed[j].obj.Name} at width {width}");
        }
    }

    [Fact]
    public void The_driving_controls_carry_the_names_the_controls_kit_reads()
    {
        using var level = LevelHarness.Start();
        var hud = level.General.mainControls!;
        foreach (var name in GameplaySceneBuilder.DrivingControlNames)
            Assert.NotNull(hud.FindChild(name)?.GetComponent<UiRect>());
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

    private static bool IsPickup(SceneObject obj) => obj.Name is "HeartPickUp" or "CoinPickUp";

    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W - 0.5f && b.X < a.X + a.W - 0.5f && a.Y < b.Y + b.H - 0.5f && b.Y < a.Y + a.H - 0.5f;

    private static List<UiCanvas> Canvases(LevelHarness level)
    {
        var canvases = new List<UiCanvas>();
        level.Host.Scenes.Active!.FindComponents(canvases, includeInactive: true);
        Assert.Equal(3, canvases.Count);
        return canvases;
    }

    /// <summary>Every object under a canvas with its rectangle in canvas units, shown or not.</summary>
    private static List<(SceneObject obj, (float X, float Y, float W, float H) box)> Layout(SceneObject canvas, float width)
    {
        var result = new List<(SceneObject, (float, float, float, float))>();
        void Walk(SceneObject obj, (float X, float Y, float W, float H) parent)
        {
            foreach (var child in obj.Children)
            {
                var rect = child.GetComponent<UiRect>();
                var box = rect == null ? parent : rect.Resolve(parent);
                result.Add((child, box));
                Walk(child, box);
            }
        }
        Walk(canvas, (0f, 0f, width, 720f));
        return result;
    }

    private static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
