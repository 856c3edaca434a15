using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Desktop.Tests;

/// <summary>
/// What the window shows on the X screen (not the frame the GL is drawing), read back from the
/// screen where the window lies: the window tests' display has nothing over it.
/// </summary>
/// <remarks>
/// The libraries are let go after each read: a hold on the GL library past the window would carry
/// its state into the next window's start-up.
/// </remarks>
internal static unsafe class ShownPixels
{
    private const int ZPixmap = 2;

    /// <summary>RGB of every pixel of the window's client area, rows from the top; null off X11.</summary>
    public static (byte R, byte G, byte B)[]? Read(int width, int height)
    {
        // The GLX library the window loaded (glvnd's first).
        if (!OperatingSystem.IsLinux() || !(NativeLibrary.TryLoad("libGLX.so.0", out var gl) || NativeLibrary.TryLoad("libGL.so.1", out gl))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            NativeLibrary.Free(gl);
            return null;
        }
        try
        {
            var currentDisplay = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay");
            var rootWindow = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var getImage = (delegate* unmanaged<IntPtr, IntPtr, int, int, uint, uint, ulong, int, IntPtr>)NativeLibrary.GetExport(x11, "XGetImage");
            var getPixel = (delegate* unmanaged<IntPtr, int, int, ulong>)NativeLibrary.GetExport(x11, "XGetPixel");
            var destroyImage = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDestroyImage");
            IntPtr display = currentDisplay();
            if (display == IntPtr.Zero) return null;
            var at = Raylib.GetWindowPosition();
            IntPtr image = getImage(display, rootWindow(display), (int)at.X, (int)at.Y, (uint)width, (uint)height, ~0UL, ZPixmap);
            if (image == IntPtr.Zero) return null;
            var pixels = new (byte, byte, byte)[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    ulong p = getPixel(image, x, y);
                    pixels[y * width + x] = ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
                }
            destroyImage(image);
            return pixels;
        }
        finally
        {
            NativeLibrary.Free(x11);
            NativeLibrary.Free(gl);
        }
    }
}
