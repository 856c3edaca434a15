using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Collects the corners (position, normal and, once a <see cref="Tint"/> is set, colour) and
/// triangles of an indexed mesh and uploads it.
/// Triangles are turned to face the way their corners' normals point, whichever order they came in.
/// </summary>
/// <remarks>Used at load and when scenery is merged; it allocates.</remarks>
internal sealed unsafe class MeshBuilder
{
    /// <summary>The most corners one mesh can hold: raylib draws with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();
    private readonly List<Color> colors = new();
    // The colour is keyed as its packed bytes: raylib's Color has no equality of its own, so as a
    // key part it would be boxed at every lookup.
    private readonly Dictionary<(Vector3, Vector3, uint), int> corners = new();
    private Color tint = Color.White;
    private bool tinted;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;
    public Vector3 Min { get; private set; } = new(float.MaxValue);
    public Vector3 Max { get; private set; } = new(float.MinValue);

    /// <summary>
    /// The colour of the corners added from now on (white until set). A tinted mesh carries its
    /// colours, so parts of many colours merge into one draw.
    /// </summary>
    public Color Tint
    {
        get => tint;
        set
        {
            tint = value;
            tinted = true;
        }
    }

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(tint);
        Min = Vector3.Min(Min, position);
        Max = Vector3.Max(Max, position);
        return positions.Count - 1;
    }

    /// <summary>The index of a corner, stored once however many triangles share it.</summary>
    public int Shared(Vector3 position, Vector3 normal)
    {
        var key = (position, normal, Packed(tint));
        if (corners.TryGetValue(key, out int at)) return at;
        at = Vertex(position, normal);
        corners[key] = at;
        return at;
    }

    private static uint Packed(Color c) => (uint)c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds every triangle of a mesh moved by <paramref name="transform"/>, sharing corners with what is there.</summary>
    public void Append(Mesh source, Matrix4x4 transform) => Corners(source, transform, Triangle);

    /// <summary>Adds one triangle, sharing corners with what is there.</summary>
    public void Triangle(CellClipper.Corner a, CellClipper.Corner b, CellClipper.Corner c) =>
        Triangle(Shared(a.Position, a.Normal), Shared(b.Position, b.Normal), Shared(c.Position, c.Normal));

    /// <summary>Hands over each triangle of a mesh moved by <paramref name="transform"/>, its corners with their normals.</summary>
    public static void Corners(Mesh source, Matrix4x4 transform, Action<CellClipper.Corner, CellClipper.Corner, CellClipper.Corner> triangle)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int corners = source.TriangleCount * 3;
        Span<CellClipper.Corner> at = stackalloc CellClipper.Corner[3];
        for (int t = 0; t < corners; t++)
        {
            int v = source.Indices != null ? source.Indices[t] : t;
            var p = Vector3.Transform(new Vector3(source.Vertices[v * 3], source.Vertices[v * 3 + 1], source.Vertices[v * 3 + 2]), transform);
            var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(source.Normals[v * 3], source.Normals[v * 3 + 1], source.Normals[v * 3 + 2]), normalMatrix));
            at[t % 3] = new CellClipper.Corner(p, n);
            if (t % 3 == 2) triangle(at[0], at[1], at[2]);
        }
    }

    /// <summary>The box a mesh moved by <paramref name="transform"/> fills.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Mesh source, Matrix4x4 transform)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < source.VertexCount; v++)
        {
            var p = Vector3.Transform(new Vector3(source.Vertices[v * 3], source.Vertices[v * 3 + 1], source.Vertices[v * 3 + 2]), transform);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Puts the mesh on the GPU. The CPU copy of the corners is let go once it is there, unless asked
    /// to keep it (the unit shapes keep theirs: scenery is merged from them). The indices stay: raylib
    /// draws a mesh as indexed only while it holds them, and frees them with the mesh.
    /// </summary>
    public Mesh Upload(bool keepCpuCopy = false)
    {
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < positions.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        if (tinted)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(colors.Count * 4));
            for (int i = 0; i < colors.Count; i++) ((Color*)mesh.Colors)[i] = colors[i];
        }
        MeshUpload.WithoutTexcoords(ref mesh);
        if (keepCpuCopy) return mesh;
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        mesh.Vertices = null;
        mesh.Normals = null;
        if (tinted)
        {
            Raylib.MemFree(mesh.Colors);
            mesh.Colors = null;
        }
        return mesh;
    }
}
