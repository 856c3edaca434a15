/*
 * Checks three results that drawing relies on: where anchored rectangles land on screen, the order
 * in which UI elements are drawn, and how the parts of a model share material slots. The layout
 * tests query host.Ui directly after setting up a scene, while the model test builds its parts
 * without a host.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class LayoutAndModelTests
{
    // A 120×170 rectangle pinned 40 units in from the canvas's bottom-right corner, at several window sizes.
    [Theory]
    [InlineData(1280, 720, 1120f, 510f, 120f, 170f)]
    [InlineData(1920, 1080, 1680f, 765f, 180f, 255f)]   // 1.5× taller window: 1.5× the pixels
    [InlineData(1600, 720, 1440f, 510f, 120f, 170f)]    // wider only: the canvas grows, the rectangle keeps its corner
    public void RectanglesFollowAnchorsAndTheCanvasScalesToTheWindowHeight(int w, int h, float x, float y, float rw, float rh)
    {
        SceneObject button = null!;
        using var host = TestHosts.Running(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            button = new SceneObject("Pedal");
            button.SetParent(canvas);
            // Anchored to the bottom-right corner. At 1280×720 the scale is 1, so x = 1280 - 40 -
            // 120 = 1120 and y = 720 - 40 - 170 = 510. At 1920×1080 it is 1.5, so x = 1920 - 60 -
            // 180 = 1680.
            button.AddComponent(new UiRect().Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 170)));
        });
        // The size changes after the start and no frame runs before the query, so the rectangle
        // must be worked out from the current window size.
        host.Display.Width = w;
        host.Display.Height = h;
        Assert.Equal(new UiBox(x, y, rw, rh), host.Ui.ScreenRectOf(button));
    }

    [Fact]
    public void DrawListPutsCanvasesInSortOrderAndParentsBeforeChildren()
    {
        using var host = TestHosts.Running(s =>
        {
            // Created out of order on purpose, so a list that merely followed creation would fail.
            // The inactive children must not appear in it.
            foreach (var (name, order) in new[] { ("Top", 5), ("Bottom", -1), ("Middle", 0) })
            {
                var c = s.CreateObject(name);
                c.AddComponent(new UiCanvas { SortOrder = order });
                s.CreateObject(name + " Child", c).AddComponent(new UiRect());
                var hidden = s.CreateObject(name + " Hidden", c);
                hidden.SetActive(false);
            }
        });
        var list = new List<UiElement>();
        host.Ui.BuildDrawList(list);
        Assert.Equal(new[] { "Bottom", "Bottom Child", "Middle", "Middle Child", "Top", "Top Child" }, list.Select(e => e.Object.Name));
    }

    [Fact]
    public void RecolouringAModelsSlotRecoloursEveryPartThatUsesIt()
    {
        var root = new SceneObject("Car");
        // Slot 0 is the red paint and slot 1 is black; the last argument of Box picks the slot.
        // The roof sits in a group of its own but uses the same slots.
        var paint = Material.Of(1, 0, 0);
        var kit = ModelKit.On(root).Slots(paint, Material.Of(0, 0, 0))
            .Box("Body", Vector3.Zero, Vector3.One, 0)
            .Box("Bumper", Vector3.Zero, Vector3.One, 1);
        kit.Group("Roof", new Vector3(0, 1, 0)).Box("Roof", Vector3.Zero, Vector3.One, 0);

        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts);
        Assert.Equal(3, parts.Count);
        // The bumper draws with slot 1, yet its list reaches slot 0 too. Changing that slot must
        // turn body and roof blue and leave the bumper black.
        parts[1].Materials[0].Color = new Vector4(0, 0, 1, 1);   // through the bumper's list
        Assert.Equal(new Vector4(0, 0, 1, 1), parts[0].DrawnMaterial!.Color);
        Assert.Equal(new Vector4(0, 0, 1, 1), parts[2].DrawnMaterial!.Color);
        Assert.Equal(new Vector4(0, 0, 0, 1), parts[1].DrawnMaterial!.Color);
        Assert.Equal(new Vector3(0, 1, 0), parts[2].Object.Position);
        // Only slots 0 and 1 exist, so 5 is refused when the part is added, not later when it is
        // drawn.
        Assert.Throws<ArgumentOutOfRangeException>(() => kit.Box("Bad", Vector3.Zero, Vector3.One, 5));
    }
}
