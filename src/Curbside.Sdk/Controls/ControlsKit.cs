using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Controls;

/// <summary>
/// The touch-controls kit: named buttons held by the on-screen controls, the keyboard or a gamepad,
/// the steering wheel's and the camera swipe pad's "Horizontal" axes, and the tilt axis: the
/// device's acceleration x, for which the gamepad stick or the steering keys stand in.
/// </summary>
/// <remarks>
/// Updates at the start of every frame, after input and the UI pointers; game code reads it from
/// its per-frame callbacks. Main thread only.
/// </remarks>
public sealed class ControlsKit : IControlsKit
{
    public const string Gas = "Gas";
    public const string Brake = "Brake";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string HorizontalAxis = "Horizontal";

    /// <summary>How fast the keyboard's steer and tilt move toward their target, per second.</summary>
    public const float KeyEaseRate = 3.5f;

    /// <summary>Degrees per second Q and E orbit the camera.</summary>
    public const float OrbitKeySpeed = 120f;

    /// <summary>Degrees per pixel of a right-button mouse drag.</summary>
    public const float MouseOrbitDegreesPerPixel = 0.3f;

    private readonly EngineHost host;
    private readonly List<OnScreenButton> buttons = new();
    private readonly List<SteeringWheel> wheels = new();
    private readonly List<SwipePad> pads = new();
    private readonly HashSet<string> reportedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string)> reportedAxes = new();
    private float keySteer;
    private float tilt;
    private float tiltAxis;
    private float wheelAxis;
    private float padAxis;

    public ControlsKit(EngineHost host)
    {
        this.host = host;
        host.FrameStarted += Update;
    }

    /// <summary>Makes the kit and registers it as the host's controls service.</summary>
    public static ControlsKit Install(EngineHost host)
    {
        var kit = new ControlsKit(host);
        host.Services.Set<IControlsKit>(kit);
        host.Services.Set(kit);
        return kit;
    }

    public static ControlsKit? Of(EngineHost host) => host.Services.Get<ControlsKit>();

    public bool GetButton(string name)
    {
        switch (name)
        {
            case Gas: return OnScreen(name) || KeyGas();
            case Brake: return OnScreen(name) || KeyBrake();
            case Left: return OnScreen(name) || KeyLeft();
            case Right: return OnScreen(name) || KeyRight();
        }
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].ButtonName == name) return OnScreen(name);
        // Once per name: the game asks every frame, and one line says it all.
        if (reportedButtons.Add(name)) host.Log.Error($"Controls kit: no button named \"{name}\".");
        return false;
    }

    public float GetAxis(string control, string axis)
    {
        if (axis == HorizontalAxis)
        {
            if (control == SteeringWheel.ControlName) return wheelAxis;
            if (control == SwipePad.ControlName) return padAxis;
            if (control == IControlsKit.TiltControl) return tiltAxis;
        }
        if (reportedAxes.Add((control, axis))) host.Log.Error($"Controls kit: no axis \"{axis}\" on a control named \"{control}\".");
        return 0f;
    }

    public void AttachButton(SceneObject control, string name)
    {
        if (control.GetComponent<OnScreenButton>() == null) control.AddComponent(new OnScreenButton { ButtonName = name });
    }

    public void AttachSteeringWheel(SceneObject control, UiRect? rim)
    {
        if (control.GetComponent<SteeringWheel>() == null) control.AddComponent(new SteeringWheel { Rim = rim });
    }

    public void AttachSwipePad(SceneObject control)
    {
        if (control.GetComponent<SwipePad>() == null) control.AddComponent(new SwipePad());
    }

    internal void Register(OnScreenButton b) { if (!buttons.Contains(b)) buttons.Add(b); }
    internal void Unregister(OnScreenButton b) => buttons.Remove(b);
    internal void Register(SteeringWheel w) { if (!wheels.Contains(w)) wheels.Add(w); }
    internal void Unregister(SteeringWheel w) => wheels.Remove(w);
    internal void Register(SwipePad p) { if (!pads.Contains(p)) pads.Add(p); }
    internal void Unregister(SwipePad p) => pads.Remove(p);

    private bool OnScreen(string name)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Held && buttons[i].ButtonName == name) return true;
        return false;
    }

    private InputState In => host.Input;
    private bool KeyGas() => In.IsHeld(Key.Up) || In.IsHeld(Key.W) || In.GamepadRightTrigger > 0.2f;
    private bool KeyBrake() => In.IsHeld(Key.Down) || In.IsHeld(Key.S) || In.IsHeld(Key.Space) || In.GamepadLeftTrigger > 0.2f;
    private bool KeyLeft() => In.IsHeld(Key.Left) || In.IsHeld(Key.A) || In.GamepadStickX < -0.3f;
    private bool KeyRight() => In.IsHeld(Key.Right) || In.IsHeld(Key.D) || In.GamepadStickX > 0.3f;

    private void Update()
    {
        float dt = host.Time.UnscaledDelta;
        var input = In;
        bool left = input.IsHeld(Key.Left) || input.IsHeld(Key.A);
        bool right = input.IsHeld(Key.Right) || input.IsHeld(Key.D);
        float keyTarget = (right ? 1f : 0f) - (left ? 1f : 0f);
        keySteer = Mathx.MoveTowards(keySteer, keyTarget, KeyEaseRate * dt);
        float stick = input.GamepadConnected ? input.GamepadStickX : 0f;

        // The wheel: a dragged on-screen wheel wins, then the stick, then the keys.
        SteeringWheel? dragged = null;
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].Tick(dt);
            if (wheels[i].Dragged) dragged = wheels[i];
        }
        wheelAxis = dragged != null ? dragged.Value : stick != 0f ? stick : keySteer;
        for (int i = 0; i < wheels.Count; i++)
            if (!wheels[i].Dragged && (stick != 0f || keySteer != 0f)) wheels[i].ShowValue(wheelAxis);

        // Tilt: follows the stick, or eases toward ±1 while a steering key is held and back after;
        // a device that reports its tilt is read when neither stands in.
        tilt = stick != 0f ? stick : Mathx.MoveTowards(tilt, keyTarget, KeyEaseRate * dt);
        tiltAxis = tilt != 0f ? tilt : input.Acceleration.X;

        // The camera pad: swipes, Q/E, a right-button drag and the right stick, in degrees this frame.
        float pad = 0f;
        for (int i = 0; i < pads.Count; i++) pad += pads[i].TakeDegrees();
        if (input.IsHeld(Key.E)) pad += OrbitKeySpeed * dt;
        if (input.IsHeld(Key.Q)) pad -= OrbitKeySpeed * dt;
        if (input.MouseRightHeld) pad += input.MouseDelta.X * MouseOrbitDegreesPerPixel;
        if (input.GamepadConnected) pad += input.GamepadRightStickX * OrbitKeySpeed * dt;
        padAxis = pad;
    }
}
