/*
 * Probes GL object names one by one through function pointers looked up by their glad names, and
 * adds up what the driver confirms. Read makes two walks, one over the lower names for programs,
 * shaders, vertex arrays, framebuffers and renderbuffers, and a longer one for buffers, then
 * returns the totals as a Counts value that formats itself for printing. IndexCount and
 * IsVertexArray answer questions about a single vertex array. Read and IndexCount change GL
 * bindings and leave zero bound, not what was bound before.
 */
using System.Globalization;

namespace Curbside.Bench.Rendering;

/// <summary>
/// How many GL programs, shaders, buffers, vertex arrays, framebuffers and renderbuffers the
/// current context holds, and the bytes of the buffers' and renderbuffers' storage, read from the
/// driver by walking the object names. Under a software GL every one of them lives in the process.
/// </summary>
/// <remarks>Only valid on the thread whose GL context is current.</remarks>
internal static unsafe class GlCensus
{
    private const int CopyReadBuffer = 0x8F36, BufferSize = 0x8764, Renderbuffer = 0x8D41;
    private const int ElementArrayBuffer = 0x8893, ElementArrayBinding = 0x8895;
    private const int RenderbufferWidth = 0x8D42, RenderbufferHeight = 0x8D43, RenderbufferSamples = 0x8CAB;
    private const int ShaderType = 0x8B4F, VertexShader = 0x8B31;
    // Names are handed out from 1 up and reused; buffers run higher than the rest (a mesh holds several).
    private const uint HighestName = 4096, HighestBuffer = 65536;

    /// <summary>
    /// VertexShaders is a part of Shaders, and MultisampleRenderbuffers a part of Renderbuffers, so
    /// neither is to be added to its total. RenderbufferPixels holds samples rather than pixels:
    /// width times height times samples per pixel, summed.
    /// </summary>
    public readonly record struct Counts(int Programs, int Shaders, int VertexShaders, int Buffers, long BufferBytes,
        int VertexArrays, int Framebuffers, int Renderbuffers, int MultisampleRenderbuffers, long RenderbufferPixels)
    {
        /// <summary>
        /// The invariant culture keeps a decimal point on any machine. Megabytes here are 1048576
        /// bytes, so 3145728 bytes print as 3.0 MB, while samples are divided by a plain million.
        /// </summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Programs} programs ({Shaders} shaders, {VertexShaders} vertex), {Buffers} buffers ({BufferBytes / 1048576.0:0.0} MB), " +
            $"{VertexArrays} vertex arrays, {Framebuffers} framebuffers, {Renderbuffers} renderbuffers ({MultisampleRenderbuffers} multisampled, " +
            $"{RenderbufferPixels / 1e6:0.0} M samples)");
    }

    public static Counts Read()
    {
        var isProgram = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsProgram");
        var isShader = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsShader");
        var shaderValue = (delegate* unmanaged<uint, int, int*, void>)GlEntryPoints.Get("glad_glGetShaderiv");
        var isBuffer = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsBuffer");
        var bindBuffer = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Get("glad_glBindBuffer");
        var bufferValue = (delegate* unmanaged<int, int, int*, void>)GlEntryPoints.Get("glad_glGetBufferParameteriv");
        var isVertexArray = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsVertexArray");
        var isFramebuffer = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsFramebuffer");
        var isRenderbuffer = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsRenderbuffer");
        var bindRenderbuffer = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Get("glad_glBindRenderbuffer");
        var renderbufferValue = (delegate* unmanaged<int, int, int*, void>)GlEntryPoints.Get("glad_glGetRenderbufferParameteriv");
        // Without one of these six lookups the walk cannot be made, and the result is all zeros,
        // which looks the same as an empty context.
        if (isProgram == null || isShader == null || isBuffer == null || isVertexArray == null || isFramebuffer == null || isRenderbuffer == null) return default;
        int programs = 0, shaders = 0, vertex = 0, buffers = 0, arrays = 0, framebuffers = 0, renderbuffers = 0, multisampled = 0;
        long bufferBytes = 0, samples = 0;
        // Zero is never an object's name, so the walk starts at 1. The limit is exclusive: 4095 is
        // the last name tried, and objects named higher are not counted.
        for (uint id = 1; id < HighestName; id++)
        {
            if (isProgram(id) != 0) programs++;
            // Programs and shaders draw their names from one shared space, so a name that counted
            // as a program is not counted here as well.
            if (isShader(id) != 0)
            {
                shaders++;
                int type;
                shaderValue(id, ShaderType, &type);
                if (type == VertexShader) vertex++;
            }
            if (isVertexArray(id) != 0) arrays++;
            if (isFramebuffer(id) != 0) framebuffers++;
            if (isRenderbuffer(id) != 0)
            {
                renderbuffers++;
                int w, h, s;
                // The size queries read whichever renderbuffer is bound to the target, so each one
                // has to be bound first.
                bindRenderbuffer(Renderbuffer, id);
                renderbufferValue(Renderbuffer, RenderbufferWidth, &w);
                renderbufferValue(Renderbuffer, RenderbufferHeight, &h);
                renderbufferValue(Renderbuffer, RenderbufferSamples, &s);
                if (s > 1) multisampled++;
                // A renderbuffer without multisampling reports 0 samples and is counted as 1. For
                // example, 1920 by 1080 with 4 samples adds 8294400. The cast makes the whole
                // product 64-bit, so it cannot overflow an int.
                samples += (long)w * h * Math.Max(1, s);
            }
        }
        bindRenderbuffer(Renderbuffer, 0);
        for (uint id = 1; id < HighestBuffer; id++)
        {
            if (isBuffer(id) == 0) continue;
            buffers++;
            int size;
            // The copy-read target takes no part in drawing. Binding to the element array target
            // instead would change the index buffer of the current vertex array.
            bindBuffer(CopyReadBuffer, id);
            bufferValue(CopyReadBuffer, BufferSize, &size);
            bufferBytes += size;
        }
        bindBuffer(CopyReadBuffer, 0);
        return new Counts(programs, shaders, vertex, buffers, bufferBytes, arrays, framebuffers, renderbuffers, multisampled, samples);
    }

    /// <summary>How many 16-bit indices the element buffer of this vertex array holds (0 for none).</summary>
    public static int IndexCount(uint vao)
    {
        var bindVertexArray = (delegate* unmanaged<uint, void>)GlEntryPoints.Get("glad_glBindVertexArray");
        var getInteger = (delegate* unmanaged<int, int*, void>)GlEntryPoints.Get("glad_glGetIntegerv");
        var bufferValue = (delegate* unmanaged<int, int, int*, void>)GlEntryPoints.Get("glad_glGetBufferParameteriv");
        if (bindVertexArray == null || getInteger == null || bufferValue == null) return 0;
        int elements = 0, size = 0;
        // The element buffer binding belongs to the vertex array, so binding the array is what
        // makes its index buffer the one queried below.
        bindVertexArray(vao);
        getInteger(ElementArrayBinding, &elements);
        // With no element buffer there is nothing to query, and size stays 0.
        if (elements != 0) bufferValue(ElementArrayBuffer, BufferSize, &size);
        bindVertexArray(0);
        // A buffer of 72 bytes gives 36 indices. The division assumes 16-bit indices; 32-bit ones
        // would be counted twice.
        return size / sizeof(ushort);
    }

    /// <summary>True when the context still holds a vertex array of this name.</summary>
    public static bool IsVertexArray(uint id)
    {
        var isVertexArray = (delegate* unmanaged<uint, byte>)GlEntryPoints.Get("glad_glIsVertexArray");
        // A missing entry point gives false, the same answer as for a name that is not in use.
        return isVertexArray != null && isVertexArray(id) != 0;
    }
}
