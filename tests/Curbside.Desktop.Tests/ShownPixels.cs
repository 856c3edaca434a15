using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Desktop.Tests;

/// <summary>
/// What the window shows on the X screen (not the frame the GL is drawing), read back from the
/// screen where the window lies: the window tests' display has nothing over it.
/// </summary>
internal static partial class ShownPixels
{
    private const int ZPixmap = 2;

    /// <summary>RGB of every pixel of the window's client area, rows from the top; null off X11.</summary>
    public static (byte R, byte G, byte B)[]? Read(int width, int height)
    {
        if (!OperatingSystem.IsLinux()) return null;
        IntPtr display = glXGetCurrentDisplay();
        if (display == IntPtr.Zero) return null;
        var at = Raylib.GetWindowPosition();
        IntPtr image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == IntPtr.Zero) return null;
        try
        {
            var pixels = new (byte, byte, byte)[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    ulong p = XGetPixel(image, x, y);
                    pixels[y * width + x] = ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
                }
            return pixels;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);
}
