using System.Numerics;
using System.Runtime.InteropServices;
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
internal sealed unsafe class StaticBatcher : IDisposable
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
        foreach (var key in order) batches.Add(Merge(groups[key], meshes, key));
        // Small things first, the wide ground last: what lies in front is drawn before what it hides,
        // so the hidden pixels fail the depth test before any lighting is worked out for them.
        batches.Sort((a, b) => Vector3.DistanceSquared(a.Min, a.Max).CompareTo(Vector3.DistanceSquared(b.Min, b.Max)));
    }

    private StaticBatch Merge(List<int> parts, MeshLibrary meshes, (Vector4 Color, Vector3 Emission, float Glow, bool Cast) key)
    {
        int vertices = 0;
        for (int i = 0; i < parts.Count; i++) vertices += meshes.Get(members[parts[i]].Shape, detail).TriangleCount * 3;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.Vertices = (float*)NativeMemory.Alloc((nuint)(vertices * 3), sizeof(float));
        mesh.Normals = (float*)NativeMemory.Alloc((nuint)(vertices * 3), sizeof(float));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int at = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var m = members[parts[i]];
            var world = m.World;
            if (MeshLibrary.NeedsCentring(m.Shape)) world = Matrix4x4.CreateTranslation(0, -0.5f, 0) * world;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var src = meshes.Get(m.Shape, detail);
            for (int t = 0; t < src.TriangleCount * 3; t++, at++)
            {
                int v = src.Indices != null ? src.Indices[t] : t;
                var p = Vector3.Transform(new Vector3(src.Vertices[v * 3], src.Vertices[v * 3 + 1], src.Vertices[v * 3 + 2]), world);
                var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(src.Normals[v * 3], src.Normals[v * 3 + 1], src.Normals[v * 3 + 2]), normalMatrix));
                mesh.Vertices[at * 3] = p.X;
                mesh.Vertices[at * 3 + 1] = p.Y;
                mesh.Vertices[at * 3 + 2] = p.Z;
                mesh.Normals[at * 3] = n.X;
                mesh.Normals[at * 3 + 1] = n.Y;
                mesh.Normals[at * 3 + 2] = n.Z;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        // The GPU holds the vertices now; the CPU copy is not needed again.
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        mesh.Vertices = null;
        mesh.Normals = null;
        return new StaticBatch(mesh, key.Color, key.Emission, key.Glow, key.Cast, min, max, parts.Count);
    }

    private void Release()
    {
        for (int i = 0; i < batches.Count; i++) Raylib.UnloadMesh(batches[i].Mesh);
        batches.Clear();
        members.Clear();
    }

    public void Dispose() => Release();
}
