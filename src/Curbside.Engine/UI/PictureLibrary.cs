namespace Curbside.Engine;

/// <summary>
/// Named pictures for UI images (<see cref="UiPicture.Named"/>). Game code registers generated
/// pictures; the backend turns them into textures the first time they are drawn.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, PictureData> pictures = new(StringComparer.Ordinal);

    public void Register(string name, PictureData picture) => pictures[name] = picture;

    /// <summary>Registers a picture once, making it only when the name is not yet known.</summary>
    public void RegisterOnce(string name, Func<PictureData> make)
    {
        if (!pictures.ContainsKey(name)) pictures[name] = make();
    }

    public bool TryGet(string name, out PictureData picture) => pictures.TryGetValue(name, out picture!);

    public bool Contains(string name) => pictures.ContainsKey(name);
}
