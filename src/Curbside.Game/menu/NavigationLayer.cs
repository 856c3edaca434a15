using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// A screen or a panel over it that keyboard and gamepad navigation can rest in: its buttons take
/// the focus while it is the topmost one shown, and the back key runs <see cref="Back"/>.
/// </summary>
public sealed class NavigationLayer
{
    public NavigationLayer(SceneObject panel, Action? back, UiButton? first = null)
    {
        Panel = panel;
        Back = back;
        First = first;
    }

    public SceneObject Panel { get; }

    /// <summary>What Esc or the B button does here (close the panel, go back a screen); null does nothing.</summary>
    public Action? Back { get; }

    /// <summary>The button the focus starts on; the first one found when null or not shown.</summary>
    public UiButton? First { get; set; }
}
