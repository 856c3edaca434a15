using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using EngineMaterial = Curbside.Engine.Material;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The opaque parts fixed to one moving object (a car's body panels, a wheel's tyre, rim and
/// spokes) merged in that object's own space: one mesh per material, drawn with the material's
/// current colours and the object's world matrix, and one mesh of every shadow-casting part for
/// the shadow map. The parts found each frame are compared with the merged ones; any change rebuilds it.
/// </summary>
/// <remarks>Main thread, frame step 8. The comparison allocates nothing; a rebuild does.</remarks>
internal sealed class RigidGroup : IDisposable
{
    private readonly record struct Member(MeshRenderer Renderer, MeshShape Shape, EngineMaterial Material, bool Cast, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>One material's share of the group.</summary>
    public readonly record struct Surface(Mesh Mesh, EngineMaterial Material);

    private readonly List<Member> members = new();
    private readonly List<Surface> surfaces = new();
    private int detail = -1;
    private Vector3 localCentre;
    private float localRadius;

    public RigidGroup(SceneObject parent) => Parent = parent;

    public SceneObject Parent { get; }

    /// <summary>This frame's parts under <see cref="Parent"/>, in the order the scene lists them.</summary>
    public List<MeshRenderer> Found { get; } = new();

    public IReadOnlyList<Surface> Surfaces => surfaces;

    /// <summary>Every shadow-casting part in one mesh; <see cref="HasDepth"/> is false when none casts.</summary>
    public Mesh Depth { get; private set; }
    public bool HasDepth { get; private set; }

    public bool Matches(int meshDetail)
    {
        if (meshDetail != detail || Found.Count != members.Count) return false;
        for (int i = 0; i < Found.Count; i++)
        {
            var r = Found[i];
            var m = members[i];
            var o = r.Object;
            if (!ReferenceEquals(r, m.Renderer) || r.Shape != m.Shape || r.CastShadows != m.Cast || !ReferenceEquals(r.DrawnMaterial, m.Material)) return false;
            if (o.LocalPosition != m.Position || o.LocalRotation != m.Rotation || o.LocalScale != m.Scale) return false;
        }
        return true;
    }

    /// <summary>False while every part of the group is hidden: it is kept, not drawn.</summary>
    public bool IsShown => Found.Count > 0;

    /// <summary>Frames in a row the group's parts have all been hidden.</summary>
    public int EmptyFrames { get; set; }

    /// <summary>How many of its parts have been taken out for moving against the parent.</summary>
    public int MovedParts { get; set; }

    /// <summary>Moves the found parts that were merged before and have since moved against the parent into <paramref name="moved"/>.</summary>
    public void TakeMoved(List<MeshRenderer> moved)
    {
        for (int i = Found.Count - 1; i >= 0; i--)
        {
            var r = Found[i];
            for (int k = 0; k < members.Count; k++)
            {
                var m = members[k];
                if (!ReferenceEquals(m.Renderer, r)) continue;
                var o = r.Object;
                if (o.LocalPosition != m.Position || o.LocalRotation != m.Rotation || o.LocalScale != m.Scale)
                {
                    moved.Add(r);
                    Found.RemoveAt(i);
                }
                break;
            }
        }
    }

    /// <summary>Whether the found parts fit one mesh (raylib indexes with 16 bits).</summary>
    public bool Fits(MeshLibrary meshes, int meshDetail)
    {
        int corners = 0;
        for (int i = 0; i < Found.Count; i++) corners += meshes.Get(Found[i].Shape, meshDetail).TriangleCount * 3;
        return corners <= MeshBuilder.MaxVertices;
    }

    public void Rebuild(MeshLibrary meshes, int meshDetail)
    {
        Release();
        detail = meshDetail;
        var byMaterial = new Dictionary<EngineMaterial, MeshBuilder>(ReferenceEqualityComparer.Instance);
        var order = new List<EngineMaterial>();
        var depth = new MeshBuilder();
        for (int i = 0; i < Found.Count; i++)
        {
            var r = Found[i];
            var o = r.Object;
            var mat = r.DrawnMaterial!;
            members.Add(new Member(r, r.Shape, mat, r.CastShadows, o.LocalPosition, o.LocalRotation, o.LocalScale));
            var local = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
            if (MeshLibrary.NeedsCentring(r.Shape)) local = Matrix4x4.CreateTranslation(0, -0.5f, 0) * local;
            if (!byMaterial.TryGetValue(mat, out var builder))
            {
                byMaterial[mat] = builder = new MeshBuilder();
                order.Add(mat);
            }
            var src = meshes.Get(r.Shape, detail);
            builder.Append(src, local);
            if (r.CastShadows) depth.Append(src, local);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mat in order)
        {
            var builder = byMaterial[mat];
            min = Vector3.Min(min, builder.Min);
            max = Vector3.Max(max, builder.Max);
            surfaces.Add(new Surface(builder.Upload(), mat));
        }
        HasDepth = depth.TriangleCount > 0;
        if (HasDepth) Depth = depth.Upload();
        localCentre = (min + max) * 0.5f;
        localRadius = Vector3.Distance(min, max) * 0.5f;
    }

    /// <summary>Whether any of the group lies within <paramref name="reach"/> of <paramref name="from"/>.</summary>
    public bool WithinReach(Vector3 from, float reach) => reach >= float.MaxValue || Reaches(Bounds(), from, reach);

    /// <summary>Whether any of a sphere of <see cref="Bounds"/> lies within <paramref name="reach"/> of <paramref name="from"/>.</summary>
    public static bool Reaches((Vector3 Centre, float Radius) bounds, Vector3 from, float reach) =>
        reach >= float.MaxValue || Vector3.Distance(bounds.Centre, from) - bounds.Radius <= reach;

    /// <summary>A sphere around the whole group, in the world.</summary>
    public (Vector3 Centre, float Radius) Bounds()
    {
        var world = Parent.WorldMatrix;
        return (Vector3.Transform(localCentre, world), localRadius * ViewMatrices.LargestScale(world));
    }

    private void Release()
    {
        for (int i = 0; i < surfaces.Count; i++) Raylib.UnloadMesh(surfaces[i].Mesh);
        surfaces.Clear();
        if (HasDepth) Raylib.UnloadMesh(Depth);
        HasDepth = false;
        members.Clear();
    }

    public void Dispose() => Release();
}
