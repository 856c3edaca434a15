using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Raylib's UploadMesh less the texture-coordinate buffer it makes even for a mesh that has none:
/// the world's shaders read no texture coordinates, and a software GL would hold 8 zeroed bytes a
/// corner for them in the process. The mesh is freed with raylib's UnloadMesh as any other.
/// </summary>
/// <remarks>Main thread, with the window's GL context current.</remarks>
internal static unsafe class MeshUpload
{
    // Raylib's buffer slots per mesh (position, texcoords, normals, colours, tangents, texcoords 2,
    // indices, bone ids and weights), with room to spare; its UnloadMesh frees every one that is set.
    private const int BufferSlots = 16;
    private const int PositionSlot = 0, NormalSlot = 2, ColorSlot = 3, IndexSlot = 6;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    /// <summary>Puts a mesh's positions, normals, colours (when it has them) and indices on the GPU in a vertex array of its own.</summary>
    public static void WithoutTexcoords(ref Mesh mesh)
    {
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0)
        {
            // Without vertex arrays raylib binds each buffer at draw time, texture coordinates included.
            Raylib.UploadMesh(ref mesh, false);
            return;
        }
        mesh.VboId = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint));
        mesh.VaoId = vao;
        Rlgl.EnableVertexArray(vao);
        mesh.VboId[PositionSlot] = Rlgl.LoadVertexBuffer(mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        mesh.VboId[NormalSlot] = Rlgl.LoadVertexBuffer(mesh.Normals, mesh.VertexCount * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute(NormalSlot, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalSlot);
        if (mesh.Colors != null)
        {
            mesh.VboId[ColorSlot] = Rlgl.LoadVertexBuffer(mesh.Colors, mesh.VertexCount * 4, false);
            Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorSlot);
        }
        else
        {
            // White, as raylib leaves an uncoloured mesh: the surface's colour is the uniform's alone.
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetVertexAttributeDefault(ColorSlot, white, (int)ShaderAttributeDataType.Vec4, 4);
            Rlgl.DisableVertexAttribute(ColorSlot);
        }
        if (mesh.Indices != null) mesh.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }
}
