using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Progress;

/// <summary>
/// Shows the coin balance in a text and keeps it current: it listens to the progress service
/// while active, so a reward, a purchase or a continue anywhere updates it the moment it happens.
/// </summary>
/// <remarks>Main thread only. Put it on the text's object, or set <see cref="text"/>.</remarks>
public sealed class CoinsLabel : Component
{
    /// <summary>The text that shows the balance; the object's own text when not set.</summary>
    public UiText? text;

    private ProgressService? progress;
    private Action<ProgressChange>? onChanged;

    protected override void OnActivated()
    {
        text ??= GetComponent<UiText>();
        progress = ProgressService.Of(Host);
        progress.Changed += onChanged ??= OnChanged;
        Refresh();
    }

    protected override void OnDeactivated()
    {
        if (progress != null && onChanged != null) progress.Changed -= onChanged;
        progress = null;
    }

    private void OnChanged(ProgressChange change)
    {
        if (change == ProgressChange.Coins) Refresh();
    }

    private void Refresh()
    {
        if (text != null && progress != null) text.Text = progress.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
