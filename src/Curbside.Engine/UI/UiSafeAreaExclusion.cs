namespace Curbside.Engine;

/// <summary>
/// Keeps the UI's safe area off this object's rectangle while it is shown: a banner or any other
/// overlay that screens must not put their controls under.
/// </summary>
public sealed class UiSafeAreaExclusion : Component
{
    protected internal override void OnActivated() => Host.Ui.AddExclusion(this);

    protected internal override void OnDeactivated() => Object.Host?.Ui.RemoveExclusion(this);
}
