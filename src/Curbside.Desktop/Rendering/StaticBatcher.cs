using System.Numerics;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Merges the opaque renderers of static scenery into one world-space mesh per surface (colour,
/// emission, glow, shadow casting) and cell of <see cref="SceneryCells"/>, so a level of hundreds
/// of parts draws in a few dozen calls, of which a camera draws only those it sees.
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
        var open = new Dictionary<(Surface, (int, int)), Piece>();
        var order = new List<(Surface, (int, int))>();
        var placed = new (Mesh Source, Matrix4x4 World, Vector3 Min, Vector3 Max)[found.Count];
        var lotMin = new Vector3(float.MaxValue);
        var lotMax = new Vector3(float.MinValue);
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            var mat = r.DrawnMaterial!;
            members.Add(new Member(r, r.Shape, mat, mat.Color, mat.Emission, mat.Glow, r.CastShadows, r.Object.WorldMatrix));
            var src = meshes.Get(r.Shape, detail);
            var world = r.Object.WorldMatrix;
            if (MeshLibrary.NeedsCentring(r.Shape)) world = Matrix4x4.CreateTranslation(0, -0.5f, 0) * world;
            var (min, max) = MeshBuilder.Bounds(src, world);
            placed[i] = (src, world, min, max);
            if (!Wide(min, max))
            {
                lotMin = Vector3.Min(lotMin, min);
                lotMax = Vector3.Max(lotMax, max);
            }
        }
        // The lot is where the small things stand; with none, the cells are cut round the origin.
        if (lotMin.X > lotMax.X) lotMin = lotMax = Vector3.Zero;
        var (lx0, lz0) = SceneryCells.Of(lotMin);
        var (lx1, lz1) = SceneryCells.Of(lotMax);
        var clipper = new CellClipper((lx0, lz0, lx1, lz1));
        var covers = new List<GroundCover>();
        for (int i = 0; i < found.Count; i++)
        {
            if (members[i].Shape == MeshShape.Plane && members[i].Color.W >= 0.999f && GroundCover.TryFrom(placed[i].World, out var cover))
                covers.Add(cover);
        }
        var cutter = new CoverCutter(covers);
        // Within each mesh the small things come first and the widest ground last (the asphalt
        // before the grass under it), so hidden pixels fail the depth test before any lighting is
        // worked out for them. Equal footprints keep their found order: a stable insertion sort,
        // cheap for a level's few hundred parts and without LINQ's sorting machinery.
        var smallFirst = new int[found.Count];
        var footprints = new float[found.Count];
        for (int i = 0; i < smallFirst.Length; i++)
        {
            float footprint = Footprint(placed[i].Min, placed[i].Max);
            int at = i;
            for (; at > 0 && footprints[at - 1].CompareTo(footprint) > 0; at--)
            {
                footprints[at] = footprints[at - 1];
                smallFirst[at] = smallFirst[at - 1];
            }
            footprints[at] = footprint;
            smallFirst[at] = i;
        }
        foreach (int i in smallFirst)
        {
            var member = members[i];
            var (src, world, min, max) = placed[i];
            // Colours go into the corners: one draw holds every colour of a cell's plain scenery.
            bool round = member.Shape is MeshShape.Sphere or MeshShape.Cylinder;
            var surface = new Surface(member.Color.W, member.Emission, member.Glow, member.Cast, round && !Wide(min, max));
            var tint = SceneRenderer.ToColor(new Vector4(member.Color.X, member.Color.Y, member.Color.Z, 1f));
            if (!Wide(min, max))
            {
                // A part that fits in a cell goes whole to the cell of its centre.
                var piece = PieceFor(open, order, surface, clipper.CellOf((min + max) * 0.5f), src.TriangleCount * 3);
                piece.Builder.Tint = tint;
                piece.Builder.Append(src, world);
                // Round things are merged at each coarser level of detail too, for far views.
                for (int d = 0; d < piece.Coarser.Length; d++)
                {
                    piece.Coarser[d].Tint = tint;
                    piece.Coarser[d].Append(meshes.Get(member.Shape, d), world);
                }
                piece.Parts++;
                continue;
            }
            // Wide parts (the ground, long kerbs) are cut along the cells, less any ground that
            // lies right under a flat patch.
            var counted = new HashSet<(int, int)>();
            MeshBuilder.Corners(src, world, (a, b, c) => cutter.Cut(a, b, c, (a2, b2, c2) => clipper.Split(a2, b2, c2, (cell, p, q, t) =>
            {
                var piece = PieceFor(open, order, surface, cell, 3);
                piece.Builder.Tint = tint;
                piece.Builder.Triangle(p, q, t);
                if (counted.Add(cell)) piece.Parts++;
            })));
        }
        foreach (var key in order)
        {
            var piece = open[key];
            if (piece.Builder.TriangleCount > 0) batches.Add(Finish(piece, key.Item1));
        }
    }

    private static float Footprint(Vector3 min, Vector3 max) => (max.X - min.X) * (max.Z - min.Z);

    private static bool Wide(Vector3 min, Vector3 max) => max.X - min.X > SceneryCells.Size || max.Z - min.Z > SceneryCells.Size;

    private readonly record struct Surface(float Alpha, Vector3 Emission, float Glow, bool Cast, bool Round);

    private sealed class Piece
    {
        public Piece(int coarserLevels)
        {
            Coarser = new MeshBuilder[coarserLevels];
            for (int d = 0; d < coarserLevels; d++) Coarser[d] = new MeshBuilder();
        }

        public MeshBuilder Builder = new();
        public MeshBuilder[] Coarser;
        public int Parts;
    }

    // The open mesh of one surface in one cell, with room for the corners to come; a full one is
    // finished and a new one opened (a mesh holds only so many corners).
    private Piece PieceFor(Dictionary<(Surface, (int, int)), Piece> open, List<(Surface, (int, int))> order, Surface surface, (int, int) cell, int corners)
    {
        var key = (surface, cell);
        if (!open.TryGetValue(key, out var piece))
        {
            open[key] = piece = new Piece(surface.Round ? detail : 0);
            order.Add(key);
        }
        else if (piece.Builder.VertexCount + corners > MeshBuilder.MaxVertices)
        {
            batches.Add(Finish(piece, surface));
            open[key] = piece = new Piece(surface.Round ? detail : 0);
        }
        return piece;
    }

    private static StaticBatch Finish(Piece piece, Surface key)
    {
        var builder = piece.Builder;
        var coarser = new Mesh[piece.Coarser.Length];
        for (int d = 0; d < coarser.Length; d++) coarser[d] = piece.Coarser[d].Upload();
        return new(builder.Upload(), new Vector4(1f, 1f, 1f, key.Alpha), key.Emission, key.Glow, key.Cast, builder.Min, builder.Max, piece.Parts, coarser);
    }

    private void Release()
    {
        for (int i = 0; i < batches.Count; i++)
        {
            Raylib.UnloadMesh(batches[i].Mesh);
            foreach (var m in batches[i].Coarser) Raylib.UnloadMesh(m);
        }
        batches.Clear();
        members.Clear();
    }

    public void Dispose() => Release();
}
