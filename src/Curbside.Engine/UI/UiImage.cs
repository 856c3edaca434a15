using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A picture or a coloured panel. <see cref="Picture"/> names a picture the backend draws
/// (a generated one or a camera's render texture); null draws a plain rectangle in <see cref="Color"/>.
/// </summary>
public sealed class UiImage : Component
{
    private float fill = 1f;

    public Vector4 Color { get; set; } = new(1, 1, 1, 1);

    /// <summary>The picture to draw; see <see cref="UiPicture"/>.</summary>
    public UiPicture? Picture { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>Share of the image drawn, kept in 0..1 (a negative value draws nothing).</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Corner rounding in canvas units, for panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the image catches pointer presses (so panels block what lies below them).</summary>
    public bool BlocksPointer { get; set; } = true;
}
