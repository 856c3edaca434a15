using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// Ends the car preview on any click, touch or key that means "back": Esc, Enter, Space or the
/// gamepad's B; while the preview is on it shows the hint that says so.
/// </summary>
/// <remarks>
/// Frame step 7, after the per-frame pass: the menu's keyboard navigation has then already had this
/// frame's keys, so the Esc that ends the preview does not also go back a screen. It lives beside
/// the menu controller, outside the hidden canvas. Allocates nothing.
/// </remarks>
public sealed class PreviewExit : Component
{
    /// <summary>The hint shown during the preview (its own canvas: the preview hides the menu's).</summary>
    public SceneObject? hint;

    // The key or click that started the preview must not end it in the same frame.
    private bool previewing;

    protected override void OnAfterFrame()
    {
        var menu = MainMenuHandler.ins;
        bool now = menu is { IsRemoved: false } && menu.IsPreviewing;
        if (now && previewing && AnyPress(Host.Input))
        {
            menu!.SkipPreview();
            now = false;
        }
        previewing = now;
        if (hint != null && hint.ActiveSelf != now) hint.SetActive(now);
    }

    private static bool AnyPress(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return input.MouseLeftPressed || input.WasPressed(Key.Escape) || input.WasPressed(Key.Enter)
            || input.WasPressed(Key.Space) || input.WasPressed(Key.GamepadB);
    }
}
