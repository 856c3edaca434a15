namespace Curbside.Game.Content.Cars;

/// <summary>The car's colours, each [red, green, blue] from 0 to 1, and whether it takes new paint.</summary>
public sealed class CarPaintEntry
{
    /// <summary>The body colour; the paint offer replaces it.</summary>
    public float[]? Body { get; set; }

    /// <summary>Bumpers, sills and mirror caps.</summary>
    public float[]? Trim { get; set; }

    public float[]? Rim { get; set; }
    public float[]? Glass { get; set; }

    /// <summary>The car offers the paint colours (fixed liveries do not).</summary>
    public bool Paintable { get; set; }
}
