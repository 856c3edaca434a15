using Curbside.Engine;

namespace Curbside.Desktop.Ui;

/// <summary>How much of the window a frame draws: all of it, one rectangle of it, or nothing.</summary>
internal readonly record struct Redraw
{
    private Redraw(bool whole, UiBox region)
    {
        IsWhole = whole;
        Region = region;
    }

    public static Redraw Whole => new(true, default);

    public static Redraw Nothing => new(false, default);

    /// <summary>Only <paramref name="region"/> (window pixels, y down) changed.</summary>
    public static Redraw Part(UiBox region) => new(false, region);

    public bool IsWhole { get; }

    /// <summary>The part drawn when not <see cref="IsWhole"/>; empty when nothing changed.</summary>
    public UiBox Region { get; }

    public bool IsNothing => !IsWhole && (Region.W <= 0 || Region.H <= 0);
}
