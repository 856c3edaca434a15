using System.Numerics;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The unit shapes on the GPU, each at three levels of detail (one per quality level):
/// a 1×1×1 box, a cylinder of diameter 1 and height 1 centred on its object, a 1×1 plane facing up, a sphere of diameter 1.
/// </summary>
/// <remarks>
/// Round shapes are indexed meshes with each corner stored once: a software GL shades every vertex
/// it is given, so a shared corner costs one vertex instead of up to six. The cylinder's side is one
/// band from base to top (its normals do not change along the height, so more bands would draw the same).
/// </remarks>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private static readonly int[] RoundSegments = { 10, 18, 32 };

    // Spheres (tree crowns, mostly) are drawn by the dozen and cost a triangle per facet; 24 slices
    // already read as round at the size they are seen.
    private static readonly int[] SphereSlices = { 10, 18, 24 };
    private readonly Mesh[,] meshes = new Mesh[4, 3];

    public MeshLibrary()
    {
        for (int q = 0; q < 3; q++)
        {
            meshes[(int)MeshShape.Box, q] = q == 0 ? Raylib.GenMeshCube(1, 1, 1) : meshes[(int)MeshShape.Box, 0];
            meshes[(int)MeshShape.Plane, q] = q == 0 ? Raylib.GenMeshPlane(1, 1, 1, 1) : meshes[(int)MeshShape.Plane, 0];
            meshes[(int)MeshShape.Cylinder, q] = Cylinder(RoundSegments[q]);
            meshes[(int)MeshShape.Sphere, q] = Sphere(SphereSlices[q] / 2 + 4, SphereSlices[q]);
        }
    }

    public Mesh Get(MeshShape shape, int quality) => meshes[(int)shape, Math.Clamp(quality, 0, 2)];

    /// <summary>Raylib's cylinder stood on its base and ours still does, so it is drawn half a unit lower.</summary>
    public static bool NeedsCentring(MeshShape shape) => shape == MeshShape.Cylinder;

    /// <summary>A cylinder of radius 0.5 from y = 0 to y = 1: a smooth side and two flat caps.</summary>
    private static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= slices; i++)
        {
            float a = i * MathF.Tau / slices;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(n * 0.5f, n);
            b.Vertex(n * 0.5f + Vector3.UnitY, n);
        }
        for (int i = 0; i < slices; i++) b.Quad(2 * i, 2 * i + 2, 2 * i + 3, 2 * i + 1);
        foreach (float y in stackalloc float[] { 0f, 1f })
        {
            var n = y == 0f ? -Vector3.UnitY : Vector3.UnitY;
            int centre = b.Vertex(new Vector3(0, y, 0), n);
            for (int i = 0; i <= slices; i++)
            {
                float a = i * MathF.Tau / slices;
                b.Vertex(new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f), n);
            }
            for (int i = 0; i < slices; i++) b.Triangle(centre, centre + 1 + i, centre + 2 + i);
        }
        return b.Upload(keepCpuCopy: true);
    }

    /// <summary>A sphere of radius 0.5 from rings of latitude and slices of longitude, with smooth normals.</summary>
    private static Mesh Sphere(int rings, int slices)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float polar = r * MathF.PI / rings;
            for (int s = 0; s <= slices; s++)
            {
                float a = s * MathF.Tau / slices;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(a));
                b.Vertex(n * 0.5f, n);
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int i = r * row + s;
                if (r > 0) b.Triangle(i, i + row, i + 1);
                if (r < rings - 1) b.Triangle(i + 1, i + row, i + row + 1);
            }
        return b.Upload(keepCpuCopy: true);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(meshes[(int)MeshShape.Box, 0]);
        Raylib.UnloadMesh(meshes[(int)MeshShape.Plane, 0]);
        for (int q = 0; q < 3; q++)
        {
            Raylib.UnloadMesh(meshes[(int)MeshShape.Cylinder, q]);
            Raylib.UnloadMesh(meshes[(int)MeshShape.Sphere, q]);
        }
    }
}
