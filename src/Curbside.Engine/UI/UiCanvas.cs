using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A UI layer drawn over the world. Its children are laid out in a reference resolution that is
/// scaled to fit the window; canvases draw in ascending <see cref="SortOrder"/>. Disabling the
/// component hides the whole canvas.
/// </summary>
public sealed class UiCanvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>The canvas size its layout is written for; it scales to match the window height.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);

    /// <summary>Which window side the scale follows: 0 the width, 1 the height (the default), in between a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>
    /// The narrowest the UI's safe area may be, in this canvas's units, before the whole canvas scales
    /// down to keep that width: a layout written for it still fits beside a banner that takes a side
    /// of the window, only smaller. 0 (the default) never scales down.
    /// </summary>
    public float MinimumWidth { get; set; }

    protected internal override void OnActivated() => Host.Ui.Register(this);

    protected internal override void OnDeactivated() => Object.Host?.Ui.Unregister(this);
}
