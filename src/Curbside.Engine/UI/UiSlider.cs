namespace Curbside.Engine;

/// <summary>A horizontal bar with a value in [<see cref="Min"/>, <see cref="Max"/>]; the value is clamped.</summary>
public sealed class UiSlider : Component
{
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? Min : Mathx.Clamp(value, Min, Max);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Share of the range filled, 0..1.</summary>
    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0f;

    /// <summary>Lets the player drag the handle.</summary>
    public bool Interactable { get; set; }

    public System.Numerics.Vector4 BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.8f);
    public System.Numerics.Vector4 FillColor { get; set; } = new(0.25f, 0.8f, 0.35f, 1f);
    public System.Numerics.Vector4 HandleColor { get; set; } = new(1f, 1f, 1f, 1f);

    public event Action<float>? ValueChanged;
}
