using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The square grid, on the ground plane, that merged scenery is split over: a camera skips the
/// cells it does not see, and a point light's shading reaches only the cells it can light.
/// </summary>
internal static class SceneryCells
{
    /// <summary>A cell's side in metres: small enough that a car's lamps light a few cells, large enough that a level draws in few calls.</summary>
    public const float Size = 24f;

    public static (int X, int Z) Of(Vector3 point) => ((int)MathF.Floor(point.X / Size), (int)MathF.Floor(point.Z / Size));
}
