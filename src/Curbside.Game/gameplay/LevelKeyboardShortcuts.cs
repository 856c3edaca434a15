using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Desktop keys for the level's own buttons: Escape or P pauses and resumes, R shifts the gear,
/// C changes the camera, Enter closes the tutorial. A key presses its button only while the button
/// can be clicked, so a hidden button ignores its key. The gear lever shows pressed while R is held.
/// </summary>
public sealed class LevelKeyboardShortcuts : Component
{
    public UiButton? pauseButton;
    public UiButton? resumeButton;
    public UiButton? reverseButton;
    public UiButton? cameraButton;
    public UiButton? closeTutorialButton;

    private bool reverseKeyShown;

    protected override void OnFrame()
    {
        var input = Host.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.P))
        {
            if (!Press(pauseButton)) Press(resumeButton);
        }
        if (input.WasPressed(Key.R)) Press(reverseButton);
        bool reverseHeld = input.IsHeld(Key.R);
        if (reverseButton != null && reverseHeld != reverseKeyShown)
        {
            reverseKeyShown = reverseHeld;
            reverseButton.Pressed = reverseHeld;
        }
        if (input.WasPressed(Key.C)) Press(cameraButton);
        if (input.WasPressed(Key.Enter)) Press(closeTutorialButton);
    }

    private static bool Press(UiButton? button) => button != null && button.Click();
}
