using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>Short-hands for laying out UI objects in scene builders.</summary>
public static class UiBuilder
{
    /// <summary>A root object with a canvas drawn at <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new UiCanvas { SortOrder = sortOrder });
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A child object with a rectangle; <paramref name="layout"/> places it.</summary>
    public static SceneObject Node(SceneObject parent, string name, Action<UiRect> layout)
    {
        var obj = parent.Scene!.CreateObject(name, parent);
        layout(obj.AddComponent<UiRect>());
        return obj;
    }

    /// <summary>A child stretched over its parent, inset by <paramref name="inset"/>.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0f) =>
        Node(parent, name, r => r.Stretch(inset));

    /// <summary>A child pinned at <paramref name="anchor"/> with a fixed size.</summary>
    public static SceneObject Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Node(parent, name, r => r.Place(anchor, position, size, pivot));

    public static UiImage Image(SceneObject obj, Vector4 color, float cornerRadius = 0f, bool blocksPointer = false) =>
        obj.AddComponent(new UiImage { Color = color, CornerRadius = cornerRadius, BlocksPointer = blocksPointer });

    public static UiText Text(SceneObject obj, string text, float size, Vector4 color, bool bold = false, TextAlign align = TextAlign.Center) =>
        obj.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Bold = bold, Align = align });

    public static Vector4 Rgba(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
}
