/*
 * Turns the frame's touches, mouse position and wheel into presses, drags, clicks, slider values,
 * scrolling and hover. ProcessPointers rebuilds pointerList first, and the hit tests of that pass
 * read it, so an index from HitTest means nothing after the next rebuild. A press climbs the
 * parents of the hit object to find its receivers and stores them in a Capture slot. Later moves
 * and the release reach that slot by touch id, wherever the pointer has gone. Hover and wheel are
 * handled last and use no captures.
 */
using System.Numerics;

namespace Curbside.Engine;

// Pointer routing: each touch that goes down on a UI object stays with it until it lifts.
public sealed partial class UiSystem
{
    /// <summary>Pixels a press inside a scroll view may move before it becomes a drag of the view.</summary>
    public const float DragThreshold = 8f;

    /// <summary>Canvas units the view moves per notch of the mouse wheel.</summary>
    public const float WheelStep = 60f;

    private struct Capture
    {
        public bool Active;
        /// <summary>
        /// Cleared for every slot before the touches are read; an active slot still unset
        /// afterwards belongs to a pointer that vanished.
        /// </summary>
        public bool Seen;
        public int Id;
        public SceneObject? Target;
        public IPointerHandler? Handler;
        public UiButton? Button;
        public UiSlider? Slider;
        /// <summary>
        /// Found separately from the button, so a press on a button inside a list can still become
        /// a drag of the list.
        /// </summary>
        public UiScrollView? Scroll;
        public Vector2 Start;
        public Vector2 Last;
        public bool Dragging;
    }

    /// <summary>
    /// Structs in an array: change them through an index or a ref local, since edits to a copy
    /// would be lost.
    /// </summary>
    private readonly Capture[] captures = new Capture[InputState.MaxTouches];
    private UiButton? hovered;
    /// <summary>
    /// NaN equals nothing, so the first comparison with the real mouse position never counts as
    /// still.
    /// </summary>
    private Vector2 lastMouse = new(float.NaN);
    private (int W, int H) lastSize;

    private UiButton? focused;

    /// <summary>The button under the mouse, if any.</summary>
    public UiButton? HoveredButton => hovered;

    /// <summary>The one button keyboard or gamepad navigation rests on, if any; setting it moves the focus.</summary>
    public UiButton? FocusedButton
    {
        get => focused is { IsRemoved: false } ? focused : null;
        set
        {
            // The old button is cleared before the new one is set, so focusing the same button
            // again leaves it focused.
            if (focused != null) focused.Focused = false;
            focused = value;
            if (focused != null) focused.Focused = true;
        }
    }

    /// <summary>Frame step 1: routes this frame's touches, hover and wheel to the UI.</summary>
    internal void ProcessPointers(InputState input)
    {
        // Without canvases the pass still runs while something is hovered or captured, so that it
        // can be let go.
        if (canvases.Count == 0 && hovered == null && !AnyCapture()) return;
        // With no touch, no wheel and the mouse where it was, nothing can be pressed or newly
        // hovered, so the layout is not walked again; a hovered button that went away lets go.
        var size = (host.Display.Width, host.Display.Height);
        // The window size counts because a resize moves elements under a resting mouse; an open
        // capture counts because its touch may have vanished.
        bool still = input.TouchCount == 0 && input.MouseWheel == 0f && input.MousePosition == lastMouse && size == lastSize && !AnyCapture();
        lastMouse = input.MousePosition;
        lastSize = size;
        if (still)
        {
            if (hovered is { IsActiveAndEnabled: false })
            {
                hovered.Hovered = false;
                hovered = null;
            }
            return;
        }
        BuildDrawList(pointerList);
        float height = host.Display.Height;
        for (int i = 0; i < captures.Length; i++) captures[i].Seen = false;

        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            // Touch y grows upward and UI y downward: in a window 720 high, touch y 700 becomes
            // 20. The delta only changes sign.
            var pos = new Vector2(touch.Position.X, height - touch.Position.Y);
            var delta = new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y);
            int slot = FindCapture(touch.Id);
            if (touch.Phase == TouchPhase.Began || slot < 0)
            {
                // A touch that begins under an id still captured ends the old press without a
                // click, then starts a new one.
                if (slot >= 0) Release(slot, pos, click: false);
                if (touch.Phase == TouchPhase.Ended) continue;
                Press(touch.Id, pos);
                continue;
            }
            captures[slot].Seen = true;
            // An ending touch gets no Move first, so a slider keeps the value from the last one.
            if (touch.Phase == TouchPhase.Ended) Release(slot, pos, click: true);
            else Move(slot, pos, delta);
        }
        // A pointer that vanished without lifting (window lost focus) lets go without a click.
        for (int i = 0; i < captures.Length; i++)
            if (captures[i].Active && !captures[i].Seen) Release(i, captures[i].Last, click: false);

        UpdateHover(input.MousePosition);
        if (input.MouseWheel != 0f) Wheel(input.MousePosition, input.MouseWheel);
    }

    private bool AnyCapture()
    {
        for (int i = 0; i < captures.Length; i++)
            if (captures[i].Active) return true;
        return false;
    }

    private int FindCapture(int id)
    {
        for (int i = 0; i < captures.Length; i++)
            if (captures[i].Active && captures[i].Id == id) return i;
        return -1;
    }

    private void Press(int id, Vector2 pos)
    {
        int slot = -1;
        for (int i = 0; i < captures.Length; i++)
            if (!captures[i].Active) { slot = i; break; }
        // With every slot taken the touch is ignored; having no capture, it is tried again next
        // frame.
        if (slot < 0) return;
        int hit = HitTest(pos);
        ref var c = ref captures[slot];
        c = new Capture { Active = true, Seen = true, Id = id, Start = pos, Last = pos };
        // A press on nothing still keeps its slot, so the held touch cannot grab something it
        // slides over later.
        if (hit < 0) return;
        var obj = pointerList[hit].Object;
        c.Target = obj;
        // Stops at the nearest object that has a receiver. A button ends the climb even when it is
        // not interactable, while such a slider is passed over.
        for (var o = obj; o != null && c.Handler == null && c.Button == null && c.Slider == null; o = o.Parent)
        {
            c.Handler = FindHandler(o);
            c.Button = o.GetComponent<UiButton>();
            c.Slider = o.GetComponent<UiSlider>() is { Interactable: true } s ? s : null;
            // The canvas's own object is examined before the climb stops, so a press never reaches
            // beyond its canvas.
            if (o.GetComponent<UiCanvas>() != null) break;
        }
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true } sv) { c.Scroll = sv; break; }
            if (o.GetComponent<UiCanvas>() != null) break;
        }
        if (c.Button is { Interactable: true }) c.Button.Pressed = true;
        if (c.Handler != null) c.Handler.OnPointerDown(new PointerEvent(id, pos, Vector2.Zero, RectOf(c.Handler, obj), true));
        if (c.Slider != null) SlideTo(c.Slider, pos);
    }

    private void Move(int slot, Vector2 pos, Vector2 delta)
    {
        ref var c = ref captures[slot];
        c.Last = pos;
        // One receiver takes the move: the handler before the slider, then a scroll drag, then the
        // button.
        if (c.Handler != null)
        {
            var owner = ((Component)c.Handler).Object;
            var rect = RectOf(c.Handler, owner);
            c.Handler.OnPointerDrag(new PointerEvent(c.Id, pos, delta, rect, rect.Contains(pos)));
            return;
        }
        if (c.Slider != null)
        {
            SlideTo(c.Slider, pos);
            return;
        }
        if (c.Scroll != null && !c.Dragging && Vector2.Distance(pos, c.Start) > DragThreshold)
        {
            // The press turns into a drag of the list: the button under it no longer clicks.
            c.Dragging = true;
            if (c.Button != null) c.Button.Pressed = false;
            c.Button = null;
            // Uses the whole way from the start, so the content catches up with the pointer:
            // pressed at 100 and now at 110, it moves 10 pixels.
            delta = pos - c.Start;
        }
        if (c.Dragging && c.Scroll != null)
        {
            // Pixels become canvas units: 30 pixels at scale 1.5 scroll 20 units.
            c.Scroll.ScrollBy(delta / ScaleOfObject(c.Scroll.Object));
            return;
        }
        // Leaving the button lifts it and coming back presses it again, as long as no drag has
        // begun.
        if (c.Button != null) c.Button.Pressed = c.Button.Interactable && ScreenRectOf(c.Button.Object).Contains(pos);
    }

    private void Release(int slot, Vector2 pos, bool click)
    {
        ref var c = ref captures[slot];
        var button = c.Button;
        var handler = c.Handler;
        // The slot counts as free before the callbacks run, but its other fields stay readable
        // until the wipe at the end.
        c.Active = false;
        if (handler != null)
        {
            var owner = ((Component)handler).Object;
            var rect = RectOf(handler, owner);
            handler.OnPointerUp(new PointerEvent(c.Id, pos, Vector2.Zero, rect, rect.Contains(pos)));
        }
        if (button != null)
        {
            button.Pressed = false;
            // A click needs a real lift inside the button's rectangle, with no drag and the button
            // still active.
            if (click && !c.Dragging && button.IsActiveAndEnabled && ScreenRectOf(button.Object).Contains(pos)) button.Click();
        }
        c = default;
    }

    private void UpdateHover(Vector2 mouse)
    {
        int hit = HitTest(mouse);
        UiButton? now = null;
        // Climbing lets a picture inside a button hover that button; a blocking panel with no
        // button above it clears the hover.
        for (var o = hit >= 0 ? pointerList[hit].Object : null; o != null; o = o.Parent)
        {
            now = o.GetComponent<UiButton>();
            if (now != null || o.GetComponent<UiCanvas>() != null) break;
        }
        if (now == hovered) return;
        if (hovered != null) hovered.Hovered = false;
        hovered = now;
        if (now != null) now.Hovered = true;
    }

    private void Wheel(Vector2 mouse, float notches)
    {
        int hit = HitTest(mouse);
        for (var o = hit >= 0 ? pointerList[hit].Object : null; o != null; o = o.Parent)
        {
            if (o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true } sv)
            {
                // Wheel away from the user shows what lies above: the content moves down.
                var step = sv.Vertical ? new Vector2(0, notches * WheelStep) : new Vector2(notches * WheelStep, 0);
                // A view with both axes on moves vertically. With 300 units of spare height, one
                // notch adds 60 / 300 = 0.2 to the normalized y.
                sv.ScrollBy(step);
                return;
            }
            if (o.GetComponent<UiCanvas>() != null) return;
        }
    }

    /// <summary>The topmost element under <paramref name="pos"/> that catches the pointer, or −1.</summary>
    private int HitTest(Vector2 pos)
    {
        for (int i = pointerList.Count - 1; i >= 0; i--)
        {
            var e = pointerList[i];
            // The clip test keeps content scrolled out of its viewport from being hit.
            if (!e.Rect.Contains(pos) || !e.Clip.Contains(pos)) continue;
            if (CatchesPointer(e.Object)) return i;
        }
        return -1;
    }

    private static bool CatchesPointer(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Disabled components do not catch; one enabled catcher on the object is enough.
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                case UiButton:
                case UiScrollView:
                case IPointerHandler:
                case UiSlider { Interactable: true }:
                case UiImage { BlocksPointer: true }:
                    return true;
            }
        }
        return false;
    }

    private static IPointerHandler? FindHandler(SceneObject obj)
    {
        var comps = obj.Components;
        // The first active handler in component order gets the events; others on the same object
        // do not.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler h && comps[i].IsActiveAndEnabled) return h;
        return null;
    }

    private UiBox RectOf(IPointerHandler handler, SceneObject fallback) =>
        ScreenRectOf(handler is Component c ? c.Object : fallback);

    private float ScaleOfObject(SceneObject obj)
    {
        CanvasRectOf(obj, out float scale);
        return scale;
    }

    private void SlideTo(UiSlider slider, Vector2 pos)
    {
        var r = ScreenRectOf(slider.Object);
        // Avoids dividing by a zero width; the value then stays as it was.
        if (r.W <= 0) return;
        // For a bar at x 200, 400 wide, with range 0 to 10, a pointer at 300 gives 0.25 and so
        // 2.5. Beyond either end the share is held at 0 or 1.
        float t = Mathx.Clamp01((pos.X - r.X) / r.W);
        slider.Value = slider.Min + (slider.Max - slider.Min) * t;
    }
}
