/*
 * Holds shared UI colours as red, green, blue and opacity, each from 0 to 1. HudWidgets takes
 * White for pictures and button labels and HudBackStrong for icon discs given no colour, so a
 * change to either shows in all of those widgets.
 */
using System.Numerics;

namespace Curbside.Game.Scenes;

/// <summary>The gameplay HUD's palette.</summary>
internal static class HudColors
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 TextDim = new(0.78f, 0.82f, 0.9f, 1f);
    public static readonly Vector4 TextDark = new(0.12f, 0.13f, 0.17f, 1f);
    /// <summary>
    /// Opacity 0.62 lets about 38% of what lies behind show through.
    /// </summary>
    public static readonly Vector4 Backdrop = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Vector4 Card = new(0.1f, 0.12f, 0.18f, 0.97f);
    public static readonly Vector4 CardInset = new(0.16f, 0.19f, 0.27f, 1f);
    public static readonly Vector4 HudBack = new(0.05f, 0.07f, 0.11f, 0.62f);
    /// <summary>
    /// Same tint as HudBack with opacity raised from 0.62 to 0.82; change both together to keep
    /// them matching.
    /// </summary>
    public static readonly Vector4 HudBackStrong = new(0.05f, 0.07f, 0.11f, 0.82f);
    public static readonly Vector4 Groove = new(0.02f, 0.02f, 0.03f, 1f);
    public static readonly Vector4 Green = new(0.18f, 0.72f, 0.34f, 1f);
    public static readonly Vector4 Red = new(0.86f, 0.2f, 0.2f, 1f);
    public static readonly Vector4 Orange = new(0.98f, 0.56f, 0.1f, 1f);
    public static readonly Vector4 Blue = new(0.22f, 0.5f, 0.92f, 1f);
    public static readonly Vector4 Gold = new(0.98f, 0.78f, 0.16f, 1f);
    public static readonly Vector4 Purple = new(0.6f, 0.3f, 0.86f, 1f);
    public static readonly Vector4 Slate = new(0.3f, 0.35f, 0.45f, 1f);
    public static readonly Vector4 KeyCap = new(0.88f, 0.9f, 0.94f, 1f);
    public static readonly Vector4 Fade = new(0.04f, 0.05f, 0.08f, 1f);
}
