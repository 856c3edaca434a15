using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>
/// The one look every screen is built with: colours, corner radii, text sizes, the states of
/// buttons and the spacing of layouts. The kit (<see cref="UiKit"/>) reads <see cref="Current"/>.
/// </summary>
public sealed record UiTheme
{
    /// <summary>The theme screens are built with; set another before building to restyle them.</summary>
    public static UiTheme Current { get; set; } = new();

    public UiPalette Colors { get; init; } = new();
    public UiRadii Radii { get; init; } = new();
    public UiFontSizes Fonts { get; init; } = new();

    /// <summary>How buttons show normal, hovered, pressed, disabled and focused.</summary>
    public UiButtonLook Buttons { get; init; } = UiButtonLook.Default;

    /// <summary>Space kept between the HUD and the window's edges: x at the sides, y at the top.</summary>
    public Vector2 ScreenMargin { get; init; } = new(24f, 20f);

    /// <summary>Space between widgets in a stack or grid.</summary>
    public float Spacing { get; init; } = 16f;

    /// <summary>Height of a modal card's title strip.</summary>
    public float TitleStripHeight { get; init; } = 76f;

    /// <summary>A panel's wide main button, and buttons that share a row.</summary>
    public Vector2 WideButton { get; init; } = new(340f, 64f);
    public Vector2 HalfButton { get; init; } = new(200f, 58f);
}
