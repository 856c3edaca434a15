using System.Numerics;

namespace Curbside.Game.Content.Cars;

/// <summary>The paint colours a car that takes new paint can be given, by the names the paint buttons send.</summary>
public static class CarPaints
{
    public static readonly IReadOnlyDictionary<string, Vector4> Colours = new Dictionary<string, Vector4>(StringComparer.Ordinal)
    {
        ["blue"] = new(0f, 0f, 1f, 1f),
        ["red"] = new(1f, 0f, 0f, 1f),
        ["green"] = new(0f, 1f, 0f, 1f),
        ["purple"] = new(1f, 0f, 1f, 1f),
    };

    /// <summary>The colour of <paramref name="name"/>; false for a name outside the table (or none).</summary>
    public static bool TryGet(string? name, out Vector4 colour) => Colours.TryGetValue(name ?? "", out colour);
}
