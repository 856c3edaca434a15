namespace Curbside.Engine;

// The modal layers shown right now.
public sealed partial class UiSystem
{
    private readonly List<UiModal> shownModals = new();

    internal void AddModal(UiModal modal)
    {
        if (!shownModals.Contains(modal)) shownModals.Add(modal);
    }

    internal void RemoveModal(UiModal modal) => shownModals.Remove(modal);

    /// <summary>True while any <see cref="UiModal"/> layer is shown, in any loaded scene or among the kept objects.</summary>
    public bool ModalShown => shownModals.Count > 0;
}
