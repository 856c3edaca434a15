namespace Curbside.Engine;

/// <summary>
/// Marks a layer that covers the screens under it while it is shown (a modal card over a dimmed
/// screen, a waiting cover), so that passing hints can stand back while one is open
/// (see <see cref="UiSystem.ModalShown"/>).
/// </summary>
public sealed class UiModal : Component
{
    protected internal override void OnActivated() => Host.Ui.AddModal(this);

    protected internal override void OnDeactivated() => Object.Host?.Ui.RemoveModal(this);
}
