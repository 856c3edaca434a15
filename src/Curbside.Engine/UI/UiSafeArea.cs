namespace Curbside.Engine;

/// <summary>
/// Lays its object's rectangle over the UI's safe area (see <see cref="UiSystem.SafeArea"/>) in
/// place of what its <see cref="UiRect"/> says, so what lies inside stays clear of shown banners.
/// It follows the safe area at once when a banner shows, hides or changes size.
/// </summary>
public sealed class UiSafeArea : Component
{
}
