using System.Collections;
using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// Scrolls a scroll view so that a point or an item of its content sits in the middle of the
/// viewport, at once or with a one-second ease-out glide on real time (it also runs while the
/// game's time scale is 0). An axis that does not scroll, or whose content fits, stays where it is.
/// </summary>
/// <remarks>Main thread. Points are in the content's own space, measured from its lower-left corner.</remarks>
public static class ScrollViewFocusFunctions
{
    /// <summary>The normalized position that centres <paramref name="focusPoint"/> of the content.</summary>
    public static Vector2 CalculateFocusedScrollPosition(UiScrollView scrollView, Vector2 focusPoint)
    {
        var current = scrollView.NormalizedPosition;
        if (!TryMeasure(scrollView, out var content, out var viewport, out var contentBox)) return current;
        var scale = new Vector2(content.LocalScale.X, content.LocalScale.Y);
        var size = new Vector2(contentBox.W, contentBox.H) * scale;
        float x = current.X, y = current.Y;
        if (scrollView.Horizontal && size.X > viewport.W)
            x = Mathx.Clamp01((focusPoint.X * scale.X - viewport.W * 0.5f) / (size.X - viewport.W));
        if (scrollView.Vertical && size.Y > viewport.H)
            y = Mathx.Clamp01((focusPoint.Y * scale.Y - viewport.H * 0.5f) / (size.Y - viewport.H));
        return new Vector2(x, y);
    }

    /// <summary>The normalized position that centres <paramref name="item"/>, a UI object inside the content.</summary>
    public static Vector2 CalculateFocusedScrollPosition(UiScrollView scrollView, SceneObject item)
    {
        if (!TryMeasure(scrollView, out _, out _, out var contentBox) || item.Host is not { } host)
            return scrollView.NormalizedPosition;
        // Layout rectangles run y down from the top-left; the focus point runs y up from the lower-left.
        var itemBox = host.Ui.CanvasRectOf(item, out _);
        float centreX = itemBox.X + itemBox.W * 0.5f, centreY = itemBox.Y + itemBox.H * 0.5f;
        var point = new Vector2(centreX - contentBox.X, contentBox.Y + contentBox.H - centreY);
        return CalculateFocusedScrollPosition(scrollView, point);
    }

    /// <summary>Jumps to the position that centres <paramref name="focusPoint"/>.</summary>
    public static void FocusAtPoint(UiScrollView scrollView, Vector2 focusPoint) =>
        JumpTo(scrollView, CalculateFocusedScrollPosition(scrollView, focusPoint));

    /// <summary>Jumps to the position that centres <paramref name="item"/>.</summary>
    public static void FocusOnItem(UiScrollView scrollView, SceneObject item) =>
        JumpTo(scrollView, CalculateFocusedScrollPosition(scrollView, item));

    /// <summary>A routine that glides to the position for <paramref name="focusPoint"/>; speed 1 takes one second.</summary>
    public static IEnumerator FocusAtPointCoroutine(UiScrollView scrollView, Vector2 focusPoint, float speed) =>
        Glide(scrollView, CalculateFocusedScrollPosition(scrollView, focusPoint), speed);

    /// <summary>A routine that glides to the position for <paramref name="item"/>; speed 1 takes one second.</summary>
    public static IEnumerator FocusOnItemCoroutine(UiScrollView scrollView, SceneObject item, float speed)
    {
        scrollView.Host.Log.Info(scrollView.Name + item.Name + speed.ToString(CultureInfo.InvariantCulture));
        return Glide(scrollView, CalculateFocusedScrollPosition(scrollView, item), speed);
    }

    private static void JumpTo(UiScrollView scrollView, Vector2 target)
    {
        scrollView.HorizontalNormalizedPosition = target.X;
        scrollView.VerticalNormalizedPosition = target.Y;
    }

    // The target is fixed when the glide starts; the last frame lands on it exactly.
    private static IEnumerator Glide(UiScrollView scrollView, Vector2 target, float speed)
    {
        var start = scrollView.NormalizedPosition;
        float t = 0f;
        while (true)
        {
            float eased = 1f - (1f - t) * (1f - t);
            scrollView.NormalizedPosition = start + (target - start) * eased;
            yield return null;
            t += speed * scrollView.Host.Time.UnscaledDelta;
            if (t >= 1f)
            {
                scrollView.NormalizedPosition = target;
                yield break;
            }
        }
    }

    private static bool TryMeasure(UiScrollView scrollView, out SceneObject content, out UiBox viewport, out UiBox contentBox)
    {
        content = scrollView.Content!;
        viewport = contentBox = default;
        if (scrollView.Content == null || scrollView.Object?.Host is not { } host) return false;
        viewport = host.Ui.CanvasRectOf(content.Parent ?? scrollView.Object, out _);
        contentBox = host.Ui.CanvasRectOf(content, out _);
        return true;
    }
}
