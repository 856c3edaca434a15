namespace Curbside.Engine;

/// <summary>
/// A view of the world from the object's position along its forward axis. The enabled camera with
/// the highest <see cref="Depth"/> and no target texture draws the window; a camera with a
/// <see cref="TargetTexture"/> draws into it for a HUD picture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }
    public System.Numerics.Vector4 Background { get; set; } = new(0.55f, 0.75f, 0.95f, 1f);

    /// <summary>
    /// Objects under this one (and it) are not drawn by this camera: a car's own body and cabin,
    /// seen from the driver's seat. Their shadows still fall.
    /// </summary>
    public SceneObject? LeavesOut { get; set; }
}
