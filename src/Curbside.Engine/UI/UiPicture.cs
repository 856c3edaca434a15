namespace Curbside.Engine;

/// <summary>
/// A picture a UI image shows: either a named picture the backend generates or loads
/// (<see cref="Name"/>), or the render texture of a camera (<see cref="FromCamera"/>).
/// </summary>
public sealed class UiPicture
{
    private UiPicture(string name, Camera? camera)
    {
        Name = name;
        FromCamera = camera;
    }

    public string Name { get; }
    public Camera? FromCamera { get; }

    public static UiPicture Named(string name) => new(name, null);
    public static UiPicture OfCamera(Camera camera) => new("camera:" + camera.Name, camera);

    public override string ToString() => Name;
}
