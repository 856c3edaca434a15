namespace Curbside.Engine;

/// <summary>
/// Draws a procedural shape with the object's transform (its scale sizes the unit shape). A
/// renderer may hold several materials; <see cref="Materials"/>[0] colours the shape.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public List<Material> Materials { get; } = new();

    /// <summary>The first material.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null) return;
            if (Materials.Count == 0) Materials.Add(value);
            else Materials[0] = value;
        }
    }

    public bool CastShadows { get; set; } = true;
}
