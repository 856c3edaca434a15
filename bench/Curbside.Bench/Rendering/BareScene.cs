using System.Numerics;
using System.Runtime.InteropServices;
using Curbside.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The game's scene as the memory report's bare program draws it: the held meshes' own corners,
/// normals and indices, read back from the driver, and the 3D passes of the game's last frame
/// (camera, culling, and which mesh each draw took with what placement), written to a file by
/// the game's process and read by the bare one. Drawing the same triangles from the same cameras,
/// the bare program's driver bins and shades what the game's does.
/// </summary>
/// <remarks>Only valid on the thread whose GL context is current.</remarks>
internal static unsafe class BareScene
{
    public readonly record struct Draw(int Mesh, Matrix4x4 Model);

    /// <summary>One 3D pass: into the shadow map (depth draws), into a small target (the rear view) or into the window.</summary>
    public sealed record Pass(bool Depth, bool IntoTarget, Matrix4x4 View, Matrix4x4 Projection, bool CullFront, List<Draw> Draws);

    private const int ArrayBuffer = 0x8892, ElementArrayBuffer = 0x8893, ElementArrayBinding = 0x8895, BufferSize = 0x8764;
    private const int AttribBufferBinding = 0x889F, PositionAttrib = 0, NormalAttrib = 2;

    /// <summary>Writes the meshes of <paramref name="vaos"/> and the passes of <paramref name="frame"/> (draws of other meshes left out).</summary>
    public static void Write(string path, IReadOnlyList<uint> vaos, FrameRecording frame, int windowWidth)
    {
        var bindVertexArray = (delegate* unmanaged<uint, void>)GlEntryPoints.Get("glad_glBindVertexArray");
        var getInteger = (delegate* unmanaged<int, int*, void>)GlEntryPoints.Get("glad_glGetIntegerv");
        var attribValue = (delegate* unmanaged<uint, int, int*, void>)GlEntryPoints.Get("glad_glGetVertexAttribiv");
        var bindBuffer = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Get("glad_glBindBuffer");
        var bufferValue = (delegate* unmanaged<int, int, int*, void>)GlEntryPoints.Get("glad_glGetBufferParameteriv");
        var bufferData = (delegate* unmanaged<int, nint, nint, void*, void>)GlEntryPoints.Get("glad_glGetBufferSubData");
        using var file = new BinaryWriter(File.Create(path));
        file.Write(vaos.Count);
        foreach (var vao in vaos)
        {
            bindVertexArray(vao);
            int positions = 0, normals = 0, elements = 0;
            attribValue(PositionAttrib, AttribBufferBinding, &positions);
            attribValue(NormalAttrib, AttribBufferBinding, &normals);
            getInteger(ElementArrayBinding, &elements);
            WriteBuffer(file, ArrayBuffer, (uint)positions);
            WriteBuffer(file, ArrayBuffer, (uint)normals);
            WriteBuffer(file, ElementArrayBuffer, (uint)elements);
        }
        bindVertexArray(0);
        bindBuffer(ArrayBuffer, 0);

        var index = new Dictionary<uint, int>();
        for (int i = 0; i < vaos.Count; i++) index[vaos[i]] = i;
        var passes = new List<Pass>();
        Pass? open = null;
        bool intoTarget = false;
        foreach (var op in frame.Ops)
        {
            switch (op.What)
            {
                case FrameRecording.Kind.BeginTarget: intoTarget = op.Target.Texture.Width is > 0 and var w && w < windowWidth; break;
                case FrameRecording.Kind.EndTarget: intoTarget = false; break;
                case FrameRecording.Kind.Begin3D: passes.Add(open = new Pass(false, intoTarget, op.View, op.Projection, op.CullFront, new List<Draw>())); break;
                case FrameRecording.Kind.End3D: open = null; break;
                case FrameRecording.Kind.DrawLit or FrameRecording.Kind.DrawDepth when open != null && index.TryGetValue(op.Mesh.VaoId, out int mesh):
                    if (open.Draws.Count == 0 && op.What == FrameRecording.Kind.DrawDepth) passes[^1] = open = open with { Depth = true };
                    open.Draws.Add(new Draw(mesh, op.Model));
                    break;
            }
        }
        passes.RemoveAll(p => p.Draws.Count == 0);
        file.Write(passes.Count);
        foreach (var p in passes)
        {
            file.Write(p.Depth);
            file.Write(p.IntoTarget);
            WriteMatrix(file, p.View);
            WriteMatrix(file, p.Projection);
            file.Write(p.CullFront);
            file.Write(p.Draws.Count);
            foreach (var d in p.Draws)
            {
                file.Write(d.Mesh);
                WriteMatrix(file, d.Model);
            }
        }

        void WriteBuffer(BinaryWriter to, int target, uint buffer)
        {
            int size = 0;
            if (buffer != 0)
            {
                bindBuffer(target, buffer);
                bufferValue(target, BufferSize, &size);
            }
            var bytes = new byte[size];
            if (size > 0) fixed (byte* b = bytes) bufferData(target, 0, size, b);
            to.Write(size);
            to.Write(bytes);
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote and uploads the meshes as raylib does, their CPU copies kept.</summary>
    public static (Mesh[] Meshes, List<Pass> Passes) Read(string path)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        var meshes = new Mesh[file.ReadInt32()];
        for (int i = 0; i < meshes.Length; i++)
        {
            var positions = file.ReadBytes(file.ReadInt32());
            var normals = file.ReadBytes(file.ReadInt32());
            var indices = file.ReadBytes(file.ReadInt32());
            int vertices = positions.Length / (3 * sizeof(float));
            var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices.Length > 0 ? indices.Length / (3 * sizeof(ushort)) : vertices / 3 };
            mesh.Vertices = (float*)Copy(positions);
            mesh.Normals = normals.Length == positions.Length ? (float*)Copy(normals) : (float*)Copy(new byte[positions.Length]);
            if (indices.Length > 0) mesh.Indices = (ushort*)Copy(indices);
            Raylib.UploadMesh(ref mesh, false);
            meshes[i] = mesh;
        }
        var passes = new List<Pass>();
        int count = file.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            bool depth = file.ReadBoolean(), intoTarget = file.ReadBoolean();
            var view = ReadMatrix(file);
            var projection = ReadMatrix(file);
            bool cullFront = file.ReadBoolean();
            var draws = new List<Draw>();
            int n = file.ReadInt32();
            for (int d = 0; d < n; d++) draws.Add(new Draw(file.ReadInt32(), ReadMatrix(file)));
            passes.Add(new Pass(depth, intoTarget, view, projection, cullFront, draws));
        }
        return (meshes, passes);
    }

    private static void* Copy(byte[] bytes)
    {
        var to = Raylib.MemAlloc((uint)Math.Max(1, bytes.Length));
        Marshal.Copy(bytes, 0, (nint)to, bytes.Length);
        return to;
    }

    private static void WriteMatrix(BinaryWriter file, Matrix4x4 m)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) file.Write(m[r, c]);
    }

    private static Matrix4x4 ReadMatrix(BinaryReader file)
    {
        var m = new Matrix4x4();
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) m[r, c] = file.ReadSingle();
        return m;
    }
}
