using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A viewport over a larger content object. The normalized position is 0..1 per axis
/// (x: 0 left … 1 right; y: 0 bottom … 1 top); an axis whose content fits leaves it alone.
/// </summary>
public sealed class UiScrollView : Component
{
    private Vector2 normalized = new(0f, 1f);

    /// <summary>The object whose children scroll; its <see cref="UiRect"/> size is the content size.</summary>
    public SceneObject? Content { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public Vector2 NormalizedPosition
    {
        get => normalized;
        set => normalized = new Vector2(Mathx.Clamp01(value.X), Mathx.Clamp01(value.Y));
    }

    public float HorizontalNormalizedPosition
    {
        get => normalized.X;
        set => NormalizedPosition = new Vector2(value, normalized.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => normalized.Y;
        set => NormalizedPosition = new Vector2(normalized.X, value);
    }
}
