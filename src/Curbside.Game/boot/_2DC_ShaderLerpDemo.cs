using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// Drives a float property of a material (such as its "_Glow") by a curve over the time since the
/// app started.
/// </summary>
public sealed class _2DC_ShaderLerpDemo : Component
{
    public Material? mat;
    public string variable = "_Glow";
    public AnimationCurve anm = new();

    /// <summary>Scale of the curve's output.</summary>
    public float Mul = 1f;

    /// <summary>Time scale of the curve.</summary>
    public float Speed = 1f;

    protected override void OnFrame()
    {
        if (mat == null) return;
        mat.SetFloat(variable, anm.Evaluate(Host.Time.SinceStart * Speed) * Mul);
    }
}
