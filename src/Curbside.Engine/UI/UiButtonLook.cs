using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// How a button's panel and label are drawn in each of its states: brightness factors for hover
/// and press, the greying and fading of a disabled button, and the ring around a focused one.
/// </summary>
public sealed record UiButtonLook
{
    /// <summary>The look every button has until a theme gives it another.</summary>
    public static readonly UiButtonLook Default = new();

    /// <summary>Brightness factor of a button at rest (1 draws its own colours).</summary>
    public float Normal { get; init; } = 1f;

    public float Hovered { get; init; } = 1.12f;

    public float Pressed { get; init; } = 0.78f;

    /// <summary>How far a disabled button's colours move toward grey (0 keeps them, 1 is grey).</summary>
    public float DisabledGrey { get; init; } = 0.6f;

    /// <summary>Factor on a disabled button's opacity, panel and label alike.</summary>
    public float DisabledAlpha { get; init; } = 0.55f;

    /// <summary>Colour of the ring drawn around a focused button.</summary>
    public Vector4 FocusRing { get; init; } = new(1f, 0.86f, 0.3f, 1f);

    /// <summary>Width of that ring in canvas units.</summary>
    public float FocusRingWidth { get; init; } = 3f;

    /// <summary><paramref name="color"/> as drawn on a button in <paramref name="state"/>; labels pass <paramref name="isLabel"/>.</summary>
    public Vector4 Tint(Vector4 color, UiButtonState state, bool isLabel = false)
    {
        switch (state)
        {
            case UiButtonState.Disabled:
                float grey = (color.X + color.Y + color.Z) / 3f;
                return new Vector4(Mix(color.X, grey), Mix(color.Y, grey), Mix(color.Z, grey), color.W * DisabledAlpha);
            case UiButtonState.Pressed when !isLabel: return Bright(color, Pressed);
            case UiButtonState.Hovered when !isLabel: return Bright(color, Hovered);
            default: return isLabel ? color : Bright(color, Normal);
        }
    }

    private float Mix(float c, float grey) => c + (grey - c) * DisabledGrey;

    private static Vector4 Bright(Vector4 c, float f) => f == 1f ? c : new Vector4(c.X * f, c.Y * f, c.Z * f, c.W);
}
