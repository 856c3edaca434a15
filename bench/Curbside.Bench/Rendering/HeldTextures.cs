using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// The textures and renderbuffers alive in the current GL context, read from the driver itself
/// (so nothing the game holds is missed), and the same set made again in another program: depth
/// maps as shadow maps, colour textures with a depth renderbuffer of their size as render targets,
/// the rest as textures of the same size, format and mipmap chain.
/// </summary>
/// <remarks>Only valid on the thread whose GL context is current.</remarks>
internal static unsafe class HeldTextures
{
    public enum Kind { Depth, Target, Rgba, GrayAlpha, Other }

    public readonly record struct Held(Kind What, int Width, int Height, int Levels)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{What}:{Width}x{Height}:{Levels}");

        public static Held Parse(string text)
        {
            var parts = text.Split(':');
            var size = parts[1].Split('x');
            return new Held(Enum.Parse<Kind>(parts[0]), int.Parse(size[0], CultureInfo.InvariantCulture),
                int.Parse(size[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
        }

        /// <summary>Bytes of storage at the usual 4 bytes a texel (2 for gray-alpha), mipmaps included.</summary>
        public long Bytes
        {
            get
            {
                long total = 0;
                for (int l = 0, w = Width, h = Height; l < Levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                    total += (long)w * h * (What == Kind.GrayAlpha ? 2 : 4) * (What == Kind.Target ? 2 : 1);
                return total;
            }
        }
    }

    private const int Texture2D = 0x0DE1, Renderbuffer = 0x8D41;
    private const int TextureWidth = 0x1000, TextureHeight = 0x1001, InternalFormat = 0x1003;
    private const int RenderbufferWidth = 0x8D42, RenderbufferHeight = 0x8D43;
    private const int Rgba8 = 0x8058, Rg8 = 0x822B;
    private static readonly int[] DepthFormats = { 0x1902, 0x81A5, 0x81A6, 0x81A7 };
    // Names are handed out from 1 up and reused; no program of ours holds anywhere near this many.
    private const uint HighestName = 4096;

    /// <summary>What the current context holds now.</summary>
    public static List<Held> Read()
    {
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib);
        var isTexture = (delegate* unmanaged<uint, byte>)Fn(lib, "glad_glIsTexture");
        var bindTexture = (delegate* unmanaged<int, uint, void>)Fn(lib, "glad_glBindTexture");
        var levelValue = (delegate* unmanaged<int, int, int, int*, void>)Fn(lib, "glad_glGetTexLevelParameteriv");
        var isRenderbuffer = (delegate* unmanaged<uint, byte>)Fn(lib, "glad_glIsRenderbuffer");
        var bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Fn(lib, "glad_glBindRenderbuffer");
        var renderbufferValue = (delegate* unmanaged<int, int, int*, void>)Fn(lib, "glad_glGetRenderbufferParameteriv");
        var found = new List<Held>();
        if (isTexture == null || bindTexture == null || levelValue == null) return found;
        var depthBuffers = new List<(int W, int H)>();
        for (uint id = 1; id < HighestName; id++)
        {
            if (isRenderbuffer == null || isRenderbuffer(id) == 0) continue;
            int w, h;
            bindRenderbuffer(Renderbuffer, id);
            renderbufferValue(Renderbuffer, RenderbufferWidth, &w);
            renderbufferValue(Renderbuffer, RenderbufferHeight, &h);
            depthBuffers.Add((w, h));
        }
        if (bindRenderbuffer != null) bindRenderbuffer(Renderbuffer, 0);
        for (uint id = 1; id < HighestName; id++)
        {
            if (isTexture(id) == 0) continue;
            bindTexture(Texture2D, id);
            int w, h, format, levels = 0;
            levelValue(Texture2D, 0, TextureWidth, &w);
            levelValue(Texture2D, 0, TextureHeight, &h);
            levelValue(Texture2D, 0, InternalFormat, &format);
            for (int level = 0; level < 16; level++, levels++)
            {
                int lw;
                levelValue(Texture2D, level, TextureWidth, &lw);
                if (lw == 0) break;
            }
            var kind = Array.IndexOf(DepthFormats, format) >= 0 ? Kind.Depth
                : format == Rg8 ? Kind.GrayAlpha
                : format != Rgba8 ? Kind.Other
                : depthBuffers.Remove((w, h)) ? Kind.Target
                : Kind.Rgba;
            found.Add(new Held(kind, w, h, Math.Max(1, levels)));
        }
        bindTexture(Texture2D, 0);
        return found;
    }

    /// <summary>Makes every one of <paramref name="wanted"/> that <paramref name="own"/> (what this program holds already) does not cover.</summary>
    public static Made Make(IEnumerable<Held> wanted, IEnumerable<Held> own)
    {
        var have = own.ToList();
        var made = new Made();
        foreach (var t in wanted)
        {
            if (have.Remove(t)) continue;
            switch (t.What)
            {
                case Kind.Depth: made.Shadows.Add(new Curbside.Desktop.Rendering.ShadowMap(Math.Max(t.Width, t.Height))); break;
                case Kind.Target:
                    var target = Raylib.LoadRenderTexture(t.Width, t.Height);
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(Color.DarkGray);
                    Raylib.EndTextureMode();
                    made.Targets.Add(target);
                    break;
                default:
                    var image = Raylib.GenImageColor(t.Width, t.Height, new Color(200, 180, 160, 255));
                    if (t.What == Kind.GrayAlpha) Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
                    var texture = Raylib.LoadTextureFromImage(image);
                    Raylib.UnloadImage(image);
                    if (t.Levels > 1) Raylib.GenTextureMipmaps(ref texture);
                    made.Textures.Add(texture);
                    break;
            }
        }
        return made;
    }

    /// <summary>What <see cref="Make"/> made, let go together.</summary>
    public sealed class Made : IDisposable
    {
        public List<Curbside.Desktop.Rendering.ShadowMap> Shadows { get; } = new();
        public List<RenderTexture2D> Targets { get; } = new();
        public List<Texture2D> Textures { get; } = new();

        public void Dispose()
        {
            foreach (var s in Shadows) s.Dispose();
            foreach (var t in Targets) Raylib.UnloadRenderTexture(t);
            foreach (var t in Textures) Raylib.UnloadTexture(t);
        }
    }

    private static void* Fn(IntPtr lib, string name) =>
        lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, name, out var slot) ? *(void**)slot : null;
}
