using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Makes a lamp's lens glow while the lamp's light is on: the car switches the light, the lens
/// follows it, so brake and reverse lamps read as lit even where the light reaches nothing.
/// </summary>
public sealed class LampGlow : Component
{
    /// <summary>The light this lens belongs to; the one on the same object when not set.</summary>
    public Light? lamp;

    /// <summary>The lens's renderer; the one on the same object when not set.</summary>
    public MeshRenderer? lens;

    public Vector3 OnEmission { get; set; } = new(1f, 0.15f, 0.1f);
    public Vector3 OffEmission { get; set; }

    /// <summary>The lens's colour while lit and while dark.</summary>
    public Vector4 OnColor { get; set; } = new(1f, 0.2f, 0.15f, 1f);
    public Vector4 OffColor { get; set; } = new(0.45f, 0.05f, 0.05f, 1f);

    /// <summary>True while the lamp's light is on.</summary>
    public bool IsLit => lamp is { Enabled: true, IsRemoved: false };

    protected override void OnCreate()
    {
        lamp ??= GetComponent<Light>();
        lens ??= GetComponent<MeshRenderer>();
        Apply();
    }

    protected override void OnAfterFrame() => Apply();

    private void Apply()
    {
        if (lens?.Material is not { } m) return;
        bool lit = IsLit;
        m.Emission = lit ? OnEmission : OffEmission;
        m.Color = lit ? OnColor : OffColor;
    }
}
