using System.Numerics;

namespace Curbside.Game.Scenes;

/// <summary>The colours of the game's screens.</summary>
public sealed record UiPalette
{
    public Vector4 White { get; init; } = new(1f, 1f, 1f, 1f);
    public Vector4 TextDim { get; init; } = new(0.78f, 0.82f, 0.9f, 1f);
    public Vector4 TextDark { get; init; } = new(0.12f, 0.13f, 0.17f, 1f);

    /// <summary>The dimming behind a modal panel.</summary>
    public Vector4 Backdrop { get; init; } = new(0.02f, 0.03f, 0.06f, 0.62f);

    /// <summary>A modal panel's card, and the wells set into it.</summary>
    public Vector4 Card { get; init; } = new(0.1f, 0.12f, 0.18f, 0.97f);
    public Vector4 CardInset { get; init; } = new(0.16f, 0.19f, 0.27f, 1f);

    /// <summary>The see-through plates under HUD widgets.</summary>
    public Vector4 HudBack { get; init; } = new(0.05f, 0.07f, 0.11f, 0.62f);
    public Vector4 HudBackStrong { get; init; } = new(0.05f, 0.07f, 0.11f, 0.82f);

    /// <summary>Tracks of bars and slots.</summary>
    public Vector4 Groove { get; init; } = new(0.02f, 0.02f, 0.03f, 1f);

    public Vector4 Green { get; init; } = new(0.18f, 0.72f, 0.34f, 1f);
    public Vector4 Red { get; init; } = new(0.86f, 0.2f, 0.2f, 1f);
    public Vector4 Orange { get; init; } = new(0.98f, 0.56f, 0.1f, 1f);
    public Vector4 Blue { get; init; } = new(0.22f, 0.5f, 0.92f, 1f);
    public Vector4 Gold { get; init; } = new(0.98f, 0.78f, 0.16f, 1f);
    public Vector4 Purple { get; init; } = new(0.6f, 0.3f, 0.86f, 1f);

    /// <summary>Buttons that leave or step aside (menu, no, close).</summary>
    public Vector4 Slate { get; init; } = new(0.3f, 0.35f, 0.45f, 1f);

    public Vector4 KeyCap { get; init; } = new(0.88f, 0.9f, 0.94f, 1f);

    /// <summary>The full-window cover under the ad overlays, their cards, and the hints on them.</summary>
    public Vector4 Cover { get; init; } = new(0x07 / 255f, 0x09 / 255f, 0x12 / 255f, 0.86f);
    public Vector4 OverlayCard { get; init; } = new(0x1a / 255f, 0x1f / 255f, 0x33 / 255f, 0.98f);
    public Vector4 Hint { get; init; } = new(0xb4 / 255f, 0xbd / 255f, 0xd6 / 255f, 1f);

    /// <summary>Dark text on light or amber buttons.</summary>
    public Vector4 Ink { get; init; } = new(0x1a / 255f, 0x14 / 255f, 0x08 / 255f, 1f);

    /// <summary>The frame-rate read-out.</summary>
    public Vector4 Readout { get; init; } = new(0x9c / 255f, 1f, 0x9c / 255f, 1f);

    /// <summary>The screen between scenes.</summary>
    public Vector4 Fade { get; init; } = new(0.04f, 0.05f, 0.08f, 1f);
}
