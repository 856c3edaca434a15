using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Driving;

/// <summary>A controls kit whose buttons and axes the test sets; unknown names read as released.</summary>
internal sealed class ScriptedControls : IControlsKit
{
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), float> axes = new();

    public void Hold(params string[] names)
    {
        foreach (var n in names) buttons[n] = true;
    }

    public void Release(params string[] names)
    {
        foreach (var n in names) buttons[n] = false;
    }

    /// <summary>Holds or releases one button without allocating.</summary>
    public void Set(string name, bool held) => buttons[name] = held;

    public void ReleaseAll() => buttons.Clear();

    public void SetAxis(string control, string axis, float value) => axes[(control, axis)] = value;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var held) && held;

    public float GetAxis(string control, string axis) => axes.TryGetValue((control, axis), out var v) ? v : 0f;

    // The scene's on-screen controls stay plain pictures: the test holds the names itself.
    public void AttachButton(SceneObject control, string name) { }

    public void AttachSteeringWheel(SceneObject control, UiRect? rim) { }

    public void AttachSwipePad(SceneObject control) { }
}
