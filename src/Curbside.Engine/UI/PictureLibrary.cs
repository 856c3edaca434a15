namespace Curbside.Engine;

/// <summary>
/// Named pictures for UI images (<see cref="UiPicture.Named"/>). Game code registers generated
/// pictures; the backend turns them into textures the first time they are drawn.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, PictureData> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<PictureData>> later = new(StringComparer.Ordinal);

    public void Register(string name, PictureData picture)
    {
        later.Remove(name);
        pictures[name] = picture;
    }

    /// <summary>Registers a picture once, making it only when the name is not yet known.</summary>
    public void RegisterOnce(string name, Func<PictureData> make)
    {
        if (!Contains(name)) pictures[name] = PictureData.Painted(make);
    }

    /// <summary>Registers a picture made the first time it is asked for, only when the name is not yet known.</summary>
    public void RegisterLaterOnce(string name, Func<PictureData> make)
    {
        if (!Contains(name)) later[name] = make;
    }

    /// <summary>Registers a picture that is made (or waited for, when another thread paints it) the first time it is asked for.</summary>
    public void RegisterLater(string name, Func<PictureData> make)
    {
        pictures.Remove(name);
        later[name] = make;
    }

    public bool TryGet(string name, out PictureData picture)
    {
        if (later.Remove(name, out var make)) pictures[name] = make();
        return pictures.TryGetValue(name, out picture!);
    }

    public bool Contains(string name) => pictures.ContainsKey(name) || later.ContainsKey(name);
}
