using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// OpenGL entry points raylib does not wrap, for the reports that ask the driver what it holds:
/// taken from the function table raylib's own loader filled, null where it has none.
/// </summary>
/// <remarks>Read at each call: the table is filled again for every new window.</remarks>
internal static unsafe class GlEntryPoints
{
    public static void* Get(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, name, out var slot)
            ? *(void**)slot
            : null;
}
