namespace Curbside.Engine;

/// <summary>
/// Plays a simple overlay animation on its object. <see cref="Speed"/> scales how fast the
/// animation's clock runs (1 = as authored, 0 = held).
/// </summary>
public class Animator : Component
{
    private float speed = 1f;

    /// <summary>Playback speed; negative or NaN values hold the animation.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }
}
