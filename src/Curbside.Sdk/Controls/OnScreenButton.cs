using Curbside.Engine;

namespace Curbside.Sdk.Controls;

/// <summary>
/// A named on-screen button of the controls kit ("Gas", "Brake"…): held while a touch or the
/// mouse that went down on it is still down and over it. Its picture shows pressed whenever the
/// kit's button is held, by a touch, the keyboard or the gamepad.
/// </summary>
public sealed class OnScreenButton : Component, IPointerHandler
{
    private int pointersInside;
    private readonly int[] ids = new int[InputState.MaxTouches];
    private readonly bool[] inside = new bool[InputState.MaxTouches];
    private int count;
    private UiImage? image;
    private ControlsKit? kit;
    private System.Numerics.Vector4 restColor;

    public string ButtonName { get; set; } = "Button";

    public bool Held => pointersInside > 0 && IsActiveAndEnabled;

    /// <summary>Whether the picture shows the button pressed now.</summary>
    public bool ShownPressed { get; private set; }

    protected override void OnFrame()
    {
        // The kit is looked up when the button goes live; without one it is looked for again each frame.
        bool pressed = (kit ??= ControlsKit.Of(Host)) is { } k ? k.GetButton(ButtonName) : Held;
        if (pressed != ShownPressed) ShowPressed(pressed);
    }

    private void ShowPressed(bool pressed)
    {
        image ??= GetComponent<UiImage>();
        ShownPressed = pressed;
        if (image == null) return;
        if (pressed)
        {
            restColor = image.Color;
            image.Color = UiButtonLook.Default.Tint(restColor, UiButtonState.Pressed);
        }
        else image.Color = restColor;
    }

    protected override void OnActivated()
    {
        kit = ControlsKit.Of(Host);
        kit?.Register(this);
    }

    protected override void OnDeactivated()
    {
        count = 0;
        pointersInside = 0;
        if (ShownPressed) ShowPressed(false);
        if (Object.Host is { } host) ControlsKit.Of(host)?.Unregister(this);
        kit = null;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (count == ids.Length) return;
        ids[count] = e.PointerId;
        inside[count] = true;
        count++;
        Recount();
    }

    public void OnPointerDrag(in PointerEvent e)
    {
        int i = IndexOf(e.PointerId);
        if (i < 0) return;
        inside[i] = e.Inside;
        Recount();
    }

    public void OnPointerUp(in PointerEvent e)
    {
        int i = IndexOf(e.PointerId);
        if (i < 0) return;
        count--;
        ids[i] = ids[count];
        inside[i] = inside[count];
        Recount();
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private void Recount()
    {
        pointersInside = 0;
        for (int i = 0; i < count; i++)
            if (inside[i]) pointersInside++;
    }
}
