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

    /// <summary>
    /// Where <paramref name="world"/> appears in a picture of <paramref name="width"/> × <paramref name="height"/>
    /// pixels drawn by this camera (y down), as the renderer projects it; false for a point behind the
    /// camera or closer than its near plane.
    /// </summary>
    public bool ToScreen(System.Numerics.Vector3 world, float width, float height, out System.Numerics.Vector2 pixel)
    {
        var local = System.Numerics.Vector3.Transform(world - Object.Position, System.Numerics.Quaternion.Inverse(Object.Rotation));
        if (local.Z < Near)
        {
            pixel = default;
            return false;
        }
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float half = height * 0.5f;
        pixel = new System.Numerics.Vector2(width * 0.5f + local.X / local.Z * f * half, half - local.Y / local.Z * f * half);
        return true;
    }
}
