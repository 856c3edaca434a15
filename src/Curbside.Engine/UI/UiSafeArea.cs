namespace Curbside.Engine;

/// <summary>
/// Lays its object's rectangle out inside the UI's safe area (see <see cref="UiSystem.SafeArea"/>)
/// instead of inside its parent: a stretched rectangle covers the safe area, a centred one sits in
/// its middle, so what it holds stays clear of shown banners. It follows the safe area at once when
/// a banner shows, hides or changes size. On a canvas's own object it puts the whole canvas in the safe area.
/// </summary>
public sealed class UiSafeArea : Component
{
}
