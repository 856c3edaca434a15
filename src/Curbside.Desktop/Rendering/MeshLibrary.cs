using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The unit shapes on the GPU, each at three levels of detail (one per quality level):
/// a 1×1×1 box, a cylinder of diameter 1 and height 1 centred on its object, a 1×1 plane facing up, a sphere of diameter 1.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private static readonly int[] RoundSegments = { 10, 18, 32 };
    private readonly Mesh[,] meshes = new Mesh[4, 3];

    public MeshLibrary()
    {
        for (int q = 0; q < 3; q++)
        {
            meshes[(int)MeshShape.Box, q] = q == 0 ? Raylib.GenMeshCube(1, 1, 1) : meshes[(int)MeshShape.Box, 0];
            meshes[(int)MeshShape.Plane, q] = q == 0 ? Raylib.GenMeshPlane(1, 1, 1, 1) : meshes[(int)MeshShape.Plane, 0];
            meshes[(int)MeshShape.Cylinder, q] = Raylib.GenMeshCylinder(0.5f, 1f, RoundSegments[q]);
            meshes[(int)MeshShape.Sphere, q] = Raylib.GenMeshSphere(0.5f, RoundSegments[q] / 2 + 4, RoundSegments[q]);
        }
    }

    public Mesh Get(MeshShape shape, int quality) => meshes[(int)shape, Math.Clamp(quality, 0, 2)];

    /// <summary>Raylib's cylinder stands on its base; ours is centred, so it is drawn half a unit lower.</summary>
    public static bool NeedsCentring(MeshShape shape) => shape == MeshShape.Cylinder;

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
