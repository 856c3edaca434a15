/*
 * Turns the colour text of content files into Vector4 values with red, green and blue from 0 to 1.
 * Parse tries the name table first, then "#rrggbb", and otherwise hands back the caller's
 * fallback, so bad text never throws. IsColor relies on that fallback to tell good text from bad.
 */
using System.Globalization;
using System.Numerics;

namespace Curbside.Game.Content;

/// <summary>Colour names and "#rrggbb" values used by level and car files.</summary>
public static class LevelColors
{
    /// <summary>
    /// Must stay above Named: static fields initialise in textual order, so the table would
    /// otherwise copy zero vectors.
    /// </summary>
    public static readonly Vector4 White = Rgb(0.93f, 0.93f, 0.9f);
    public static readonly Vector4 Yellow = Rgb(0.98f, 0.8f, 0.18f);

    private static readonly Dictionary<string, Vector4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = White, ["yellow"] = Yellow,
        ["red"] = Rgb(0.78f, 0.12f, 0.1f), ["blue"] = Rgb(0.15f, 0.3f, 0.75f), ["green"] = Rgb(0.2f, 0.6f, 0.28f),
        ["black"] = Rgb(0.08f, 0.08f, 0.09f), ["silver"] = Rgb(0.72f, 0.74f, 0.76f), ["grey"] = Rgb(0.45f, 0.46f, 0.48f),
        ["orange"] = Rgb(0.95f, 0.45f, 0.08f), ["purple"] = Rgb(0.5f, 0.2f, 0.65f), ["brown"] = Rgb(0.45f, 0.3f, 0.18f),
    };

    /// <summary>Colours parked cars take in turn when their file gives none.</summary>
    public static readonly Vector4[] ParkedPalette =
    {
        Rgb(0.75f, 0.14f, 0.13f), Rgb(0.2f, 0.34f, 0.68f), Rgb(0.86f, 0.86f, 0.84f), Rgb(0.14f, 0.14f, 0.16f),
        Rgb(0.62f, 0.64f, 0.66f), Rgb(0.18f, 0.45f, 0.3f), Rgb(0.9f, 0.75f, 0.25f), Rgb(0.35f, 0.22f, 0.45f),
    };

    /// <summary>The colour a name or "#rrggbb" stands for; <paramref name="fallback"/> for anything else.</summary>
    public static Vector4 Parse(string? text, Vector4 fallback)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (Named.TryGetValue(text, out var named)) return named;
        // Seven characters leave six hex digits, which cannot overflow an int. "#ff8000" gives
        // 255, 128 and 0, so about (1, 0.502, 0).
        if (text.Length == 7 && text[0] == '#' &&
            int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            return Rgb(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
        return fallback;
    }

    /// <summary>
    /// No parsed colour has a negative red, so -1 can only be the fallback.
    /// </summary>
    public static bool IsColor(string? text) => !string.IsNullOrWhiteSpace(text) && Parse(text, new Vector4(-1f)).X >= 0f;

    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
