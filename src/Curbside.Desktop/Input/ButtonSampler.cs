namespace Curbside.Desktop.Input;

/// <summary>
/// Remembers whether a button went down and came back up between two frames. The window's
/// events are polled several times a frame (while the frame waits for its time), and the button
/// state read at the frame's start alone would miss a quick click that fell between two frames.
/// </summary>
internal sealed class ButtonSampler
{
    private bool last;
    private bool wentDown;
    private bool tapped;

    /// <summary>One reading of the button, taken after each poll of the window's events.</summary>
    public void Sample(bool down)
    {
        if (down && !last) wentDown = true;
        if (!down && last && wentDown) tapped = true;
        last = down;
    }

    /// <summary>
    /// At the frame's start, with the button's state now: true when it was pressed and released
    /// since the last frame, so the frame sees a whole click. Starts the next frame's record.
    /// </summary>
    public bool TakeTap(bool downNow)
    {
        Sample(downNow);
        bool tap = tapped && !downNow;
        tapped = wentDown = false;
        return tap;
    }
}
