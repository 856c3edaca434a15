namespace Curbside.Engine;

/// <summary>
/// Draws a procedural shape with the object's transform (its scale sizes the unit shape). A
/// renderer may hold several materials; <see cref="Materials"/>[<see cref="MaterialIndex"/>] colours
/// the shape. The parts of a composite model share one list of material instances, each part
/// drawing its own slot, so recolouring a slot recolours every part that uses it.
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

    /// <summary>Which of <see cref="Materials"/> the shape is drawn with (clamped to the list).</summary>
    public int MaterialIndex { get; set; }

    /// <summary>The material the shape is drawn with, or null when there is none.</summary>
    public Material? DrawnMaterial => Materials.Count == 0 ? null : Materials[Mathx.Clamp(MaterialIndex, 0, Materials.Count - 1)];

    public bool CastShadows { get; set; } = true;
}
