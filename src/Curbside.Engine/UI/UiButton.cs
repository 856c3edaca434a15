namespace Curbside.Engine;

/// <summary>
/// A clickable control. Click handlers run only while the button is interactable and its object is
/// active in the hierarchy. The UI system tracks hover and pressed states from the pointer; the backend draws them.
/// </summary>
public sealed class UiButton : Component
{
    private readonly List<Action> handlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Set by the UI system (frame step 1) while the mouse is over the button.</summary>
    public bool Hovered { get; set; }

    /// <summary>Set by the UI system (frame step 1) while a pointer is held down on the button.</summary>
    public bool Pressed { get; set; }

    /// <summary>Whether keyboard or gamepad navigation rests on this button; see <see cref="UiSystem.FocusedButton"/>.</summary>
    public bool Focused { get; internal set; }

    /// <summary>How the button is drawn in each state (a theme sets it when it builds the button).</summary>
    public UiButtonLook Look { get; set; } = UiButtonLook.Default;

    /// <summary>The state the button shows now.</summary>
    public UiButtonState State =>
        !Interactable ? UiButtonState.Disabled
        : Pressed ? UiButtonState.Pressed
        : Hovered ? UiButtonState.Hovered
        : Focused ? UiButtonState.Focused
        : UiButtonState.Normal;

    public void AddClick(Action handler) => handlers.Add(handler);
    public void RemoveClick(Action handler) => handlers.Remove(handler);
    public void ClearClicks() => handlers.Clear();

    /// <summary>Clicks the button as the pointer would; false when it is not clickable now.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        var snapshot = handlers.ToArray();
        foreach (var h in snapshot)
        {
            try { h(); }
            catch (Exception e) { Host.Log.Error($"{this}: click handler threw: {e}"); }
        }
        return true;
    }
}
