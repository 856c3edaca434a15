using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Local positions of HUD widgets. A widget with a <see cref="UiRect"/> is placed by its anchored
/// position, whose y grows downward; its local position here has y growing upward, like every
/// other transform, so "up 75" means up on the screen. Objects without a rect use their transform.
/// </summary>
internal static class HudPlacement
{
    /// <summary>Anchors and pivot of a widget, kept so a moved widget can be put back.</summary>
    public readonly record struct Anchors(Vector2 Min, Vector2 Max, Vector2 Pivot, bool IsSet);

    public static Vector3 GetLocalPosition(SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect == null) return obj.LocalPosition;
        return new Vector3(rect.AnchoredPosition.X, -rect.AnchoredPosition.Y, 0f);
    }

    public static void SetLocalPosition(SceneObject obj, Vector3 position)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect == null) obj.LocalPosition = position;
        else rect.AnchoredPosition = new Vector2(position.X, -position.Y);
    }

    public static Anchors GetAnchors(SceneObject obj) =>
        obj.GetComponent<UiRect>() is { } r ? new Anchors(r.AnchorMin, r.AnchorMax, r.Pivot, true) : default;

    public static void SetAnchors(SceneObject obj, Anchors anchors)
    {
        if (!anchors.IsSet || obj.GetComponent<UiRect>() is not { } r) return;
        r.AnchorMin = anchors.Min;
        r.AnchorMax = anchors.Max;
        r.Pivot = anchors.Pivot;
    }

    /// <summary>
    /// Puts <paramref name="obj"/> in <paramref name="marker"/>'s place: it becomes the marker's child,
    /// its lower-left corner on the marker's. Markers are places that layouts keep, so whatever
    /// stack the marker stands in, the moved widget lands where the marker is.
    /// </summary>
    public static void MoveInto(SceneObject obj, SceneObject marker)
    {
        obj.SetParent(marker);
        SetAnchors(obj, new Anchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), true));
        SetLocalPosition(obj, Vector3.Zero);
    }
}
