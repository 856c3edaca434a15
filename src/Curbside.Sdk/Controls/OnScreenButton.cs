using Curbside.Engine;

namespace Curbside.Sdk.Controls;

/// <summary>
/// A named on-screen button of the controls kit ("Gas", "Brake"…): held while a touch or the
/// mouse that went down on it is still down and over it.
/// </summary>
public sealed class OnScreenButton : Component, IPointerHandler
{
    private int pointersInside;
    private readonly int[] ids = new int[InputState.MaxTouches];
    private readonly bool[] inside = new bool[InputState.MaxTouches];
    private int count;

    public string ButtonName { get; set; } = "Button";

    public bool Held => IsActiveAndEnabled && pointersInside > 0;

    protected override void OnActivated() => ControlsKit.Of(Host)?.Register(this);

    protected override void OnDeactivated()
    {
        count = 0;
        pointersInside = 0;
        if (Object.Host is { } host) ControlsKit.Of(host)?.Unregister(this);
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
