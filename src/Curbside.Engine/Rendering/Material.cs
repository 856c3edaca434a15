using System.Numerics;

namespace Curbside.Engine;

/// <summary>A surface: a colour for the lit shader and named float properties (such as "_Glow").</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Vector4 color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Vector4 Color { get; set; }

    /// <summary>Light the surface gives off by itself (brake lights, screens), added to its colour.</summary>
    public Vector3 Emission { get; set; }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.GetValueOrDefault(property);
    public bool HasFloat(string property) => floats.ContainsKey(property);

    public Material Clone()
    {
        var copy = new Material(Name, Color) { Emission = Emission };
        foreach (var (key, value) in floats) copy.floats[key] = value;
        return copy;
    }

    /// <summary>The "_Glow" property: how much the surface brightens (0 none, 1 about twice as bright).</summary>
    public float Glow
    {
        get => GetFloat("_Glow");
        set => SetFloat("_Glow", value);
    }

    public static Material Of(float r, float g, float b, string name = "Color") => new(name, new Vector4(r, g, b, 1));
}
