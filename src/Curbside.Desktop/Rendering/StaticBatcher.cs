using System.Numerics;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Merges the opaque renderers of static scenery into one world-space mesh per surface (colour,
/// emission, glow, shadow casting), so a level of hundreds of parts draws in a handful of calls.
/// Each frame the renderers found are compared with the merged ones; any change (one hidden,
/// added, moved, recoloured, or another level of detail) rebuilds the batches.
/// </summary>
/// <remarks>Main thread, frame step 8. The comparison allocates nothing; a rebuild does.</remarks>
internal sealed class StaticBatcher : IDisposable
{
    private readonly record struct Member(MeshRenderer Renderer, MeshShape Shape, Curbside.Engine.Material Material, Vector4 Color, Vector3 Emission, float Glow, bool Cast, Matrix4x4 World);

    private readonly List<Member> members = new();
    private readonly List<StaticBatch> batches = new();
    private int detail = -1;

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Goes up by one with every rebuild, so cached pictures of the scenery (shadows) know to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Brings the batches up to date with this frame's static renderers, in the order they were found.</summary>
    public void Sync(List<MeshRenderer> found, MeshLibrary meshes, int meshDetail)
    {
        if (meshDetail == detail && Matches(found)) return;
        Rebuild(found, meshes, meshDetail);
    }

    private bool Matches(List<MeshRenderer> found)
    {
        if (found.Count != members.Count) return false;
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            var m = members[i];
            if (!ReferenceEquals(r, m.Renderer) || r.Shape != m.Shape || r.CastShadows != m.Cast) return false;
            var mat = r.DrawnMaterial;
            if (!ReferenceEquals(mat, m.Material) || mat!.Color != m.Color || mat.Emission != m.Emission || mat.Glow != m.Glow) return false;
            if (r.Object.WorldMatrix != m.World) return false;
        }
        return true;
    }

    private void Rebuild(List<MeshRenderer> found, MeshLibrary meshes, int meshDetail)
    {
        Release();
        detail = meshDetail;
        Version++;
        var groups = new Dictionary<(Vector4, Vector3, float, bool), List<int>>();
        var order = new List<(Vector4, Vector3, float, bool)>();
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            var mat = r.DrawnMaterial!;
            var member = new Member(r, r.Shape, mat, mat.Color, mat.Emission, mat.Glow, r.CastShadows, r.Object.WorldMatrix);
            members.Add(member);
            var key = (member.Color, member.Emission, member.Glow, member.Cast);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(i);
        }
        foreach (var key in order) Merge(groups[key], meshes, key);
        // Small things first, the wide ground last: what lies in front is drawn before what it hides,
        // so the hidden pixels fail the depth test before any lighting is worked out for them.
        batches.Sort((a, b) => Vector3.DistanceSquared(a.Min, a.Max).CompareTo(Vector3.DistanceSquared(b.Min, b.Max)));
    }

    // One surface's parts in world space, as indexed meshes of shared corners; a surface with more
    // corners than one mesh can index is split over several.
    private void Merge(List<int> parts, MeshLibrary meshes, (Vector4 Color, Vector3 Emission, float Glow, bool Cast) key)
    {
        var builder = new MeshBuilder();
        int merged = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var m = members[parts[i]];
            var src = meshes.Get(m.Shape, detail);
            if (builder.VertexCount + src.TriangleCount * 3 > MeshBuilder.MaxVertices)
            {
                batches.Add(Finish(builder, key, merged));
                builder = new MeshBuilder();
                merged = 0;
            }
            var world = m.World;
            if (MeshLibrary.NeedsCentring(m.Shape)) world = Matrix4x4.CreateTranslation(0, -0.5f, 0) * world;
            builder.Append(src, world);
            merged++;
        }
        if (merged > 0) batches.Add(Finish(builder, key, merged));
    }

    private static StaticBatch Finish(MeshBuilder builder, (Vector4 Color, Vector3 Emission, float Glow, bool Cast) key, int parts) =>
        new(builder.Upload(), key.Color, key.Emission, key.Glow, key.Cast, builder.Min, builder.Max, parts);

    private void Release()
    {
        for (int i = 0; i < batches.Count; i++) Raylib.UnloadMesh(batches[i].Mesh);
        batches.Clear();
        members.Clear();
    }

    public void Dispose() => Release();
}
