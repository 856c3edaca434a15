using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// Drives the menus from the keyboard and a gamepad: the arrow keys, the d-pad or the left stick
/// move a visible focus to the nearest button in that direction, Enter, Space or A presses it, and
/// Esc or B goes back one screen. Only the topmost shown layer takes part, so a panel over a
/// screen keeps the focus to itself.
/// </summary>
/// <remarks>Main thread; frame step 4. A frame without a navigation key allocates nothing.</remarks>
public sealed class MenuNavigator : Component
{
    /// <summary>How far the stick must lean to count as one step; it must come back inside half of it before the next.</summary>
    public const float StickStep = 0.6f;

    /// <summary>The layers, the topmost first.</summary>
    public readonly List<NavigationLayer> Layers = new();

    private readonly List<UiButton> buttons = new();
    private bool stickLatched;

    /// <summary>The layer navigation rests in now: the first of <see cref="Layers"/> that is shown.</summary>
    public NavigationLayer? ActiveLayer
    {
        get
        {
            for (int i = 0; i < Layers.Count; i++)
                if (Layers[i].Panel.ActiveInHierarchy) return Layers[i];
            return null;
        }
    }

    protected override void OnFrame()
    {
        var layer = ActiveLayer;
        var focused = Host.Ui.FocusedButton;
        // The focus never stays on a button that is gone, hidden or under another layer.
        if (focused != null && (layer == null || !focused.IsActiveAndEnabled || !IsUnder(focused.Object, layer.Panel)))
        {
            Host.Ui.FocusedButton = null;
            focused = null;
        }
        if (layer == null) return;

        var input = Host.Input;
        var direction = ReadDirection(input);
        if (direction != Vector2.Zero) Move(layer, focused, direction);
        else if (Pressed(input, Key.Enter) || Pressed(input, Key.Space) || Pressed(input, Key.GamepadA))
        {
            if (focused != null) focused.Click();
            else Move(layer, null, Vector2.Zero);
        }
        else if (Pressed(input, Key.Escape) || Pressed(input, Key.GamepadB)) layer.Back?.Invoke();
    }

    /// <summary>Moves the focus from <paramref name="from"/> toward <paramref name="direction"/> (y down); with no focus yet, onto the layer's first button.</summary>
    public void Move(NavigationLayer layer, UiButton? from, Vector2 direction)
    {
        buttons.Clear();
        layer.Panel.GetComponentsInChildren(buttons);
        UiButton? best = null;
        if (from == null || direction == Vector2.Zero)
            best = layer.First is { } first && IsReachable(first) && IsUnder(first.Object, layer.Panel) ? first : FirstReachable();
        else
        {
            var start = Host.Ui.CanvasRectOf(from.Object, out _).Center;
            float bestCost = float.MaxValue;
            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (b == from || !IsReachable(b)) continue;
                var delta = Host.Ui.CanvasRectOf(b.Object, out _).Center - start;
                float along = Vector2.Dot(delta, direction);
                if (along <= 1f) continue;
                float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
                // Straight ahead wins over a nearer button far off to the side.
                float cost = along + across * 2.5f;
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = b;
                }
            }
        }
        buttons.Clear();
        if (best == null) return;
        Host.Ui.FocusedButton = best;
        KeepInView(best);
    }

    private UiButton? FirstReachable()
    {
        for (int i = 0; i < buttons.Count; i++)
            if (IsReachable(buttons[i])) return buttons[i];
        return null;
    }

    private static bool IsReachable(UiButton b) => b.Interactable && b.IsActiveAndEnabled;

    // A focused button in a scrolled list is brought into view.
    private static void KeepInView(UiButton button)
    {
        var scroll = button.Object.GetComponentInParent<UiScrollView>();
        if (scroll?.Content != null && IsUnder(button.Object, scroll.Content))
            ScrollViewFocusFunctions.FocusOnItem(scroll, button.Object);
    }

    private Vector2 ReadDirection(InputState input)
    {
        if (Pressed(input, Key.Up) || Pressed(input, Key.GamepadUp)) return new Vector2(0f, -1f);
        if (Pressed(input, Key.Down) || Pressed(input, Key.GamepadDown)) return new Vector2(0f, 1f);
        if (Pressed(input, Key.Left) || Pressed(input, Key.GamepadLeft)) return new Vector2(-1f, 0f);
        if (Pressed(input, Key.Right) || Pressed(input, Key.GamepadRight)) return new Vector2(1f, 0f);
        float x = input.GamepadStickX, y = input.GamepadStickY;
        float lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (stickLatched)
        {
            if (lean < StickStep * 0.5f) stickLatched = false;
            return Vector2.Zero;
        }
        if (lean < StickStep) return Vector2.Zero;
        stickLatched = true;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, -MathF.Sign(y));
    }

    private static bool Pressed(InputState input, Key key) => input.WasPressed(key);

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
