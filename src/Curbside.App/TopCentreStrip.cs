using System.Numerics;
using Curbside.Engine;

namespace Curbside.App;

/// <summary>
/// A rounded strip of text at the top centre of the window, among the objects kept across scene
/// loads, below where a banner at the top sits and clear of the HUD's corners and the menu's
/// buttons: the replay badge and the save notice.
/// </summary>
internal static class TopCentreStrip
{
    public static (SceneObject Root, UiText Label) Create(EngineHost host, string name, int sortOrder, Vector2 size, Vector4 colour, float fontSize)
    {
        var root = host.Scenes.Kept.CreateObject(name);
        root.AddComponent(new UiCanvas { SortOrder = sortOrder });
        var box = new SceneObject(name + " Panel");
        box.SetParent(root);
        box.AddComponent(new UiRect().Place(new Vector2(0.5f, 0f), new Vector2(0, 64), size));
        box.AddComponent(new UiImage { Color = colour, CornerRadius = System.Math.Min(size.Y * 0.5f, 14f), BlocksPointer = false });
        var text = new SceneObject(name + " Text");
        text.SetParent(box);
        text.AddComponent(new UiRect().Stretch(6));
        return (root, text.AddComponent(new UiText { FontSize = fontSize, Bold = true }));
    }
}
