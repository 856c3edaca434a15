namespace Curbside.Game.Platform;

/// <summary>
/// The size of a banner view in screen units. A full-width size spans the whole width of the
/// screen whatever its <see cref="Width"/> says (the width it was computed for).
/// </summary>
public sealed record AdSize(int Width, int Height, bool FullWidth)
{
    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250, false);

    public override string ToString() => FullWidth ? $"full width × {Height}" : $"{Width} × {Height}";
}
