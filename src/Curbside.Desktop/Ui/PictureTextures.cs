using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Ui;

/// <summary>Textures of the host's named pictures, uploaded the first time each is drawn.</summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureData> sources = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly EngineLog log;

    public PictureTextures(EngineLog log) => this.log = log;

    public bool TryGet(PictureLibrary library, string name, out Texture2D texture)
    {
        if (!library.TryGet(name, out var data))
        {
            if (missing.Add(name)) log.Error($"UI picture \"{name}\" is not in the picture library; drawing a plain panel instead.");
            texture = default;
            return false;
        }
        // A picture registered again under the same name is uploaded again.
        if (textures.TryGetValue(name, out texture) && sources[name] == data) return true;
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        // Drawn smaller than it is (thumbnails, a window smaller than the art), a picture stays smooth from its mipmaps.
        var chain = MipChain.Build(data.EnsurePixels(), data.Width, data.Height, out int levels);
        fixed (byte* pixels = chain)
        {
            var image = new Image
            {
                Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[name] = texture;
        sources[name] = data;
        // The texture is the picture now; a picture that can be painted again lets its pixels go.
        data.ReleasePixels();
        return true;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
