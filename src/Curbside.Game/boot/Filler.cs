using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>Fills <see cref="imggg"/> from empty at <see cref="speed"/> per second each time it is shown.</summary>
public sealed class Filler : Component
{
    public UiImage? imggg;
    public bool isfilling;

    /// <summary>Fill per second of game time.</summary>
    public float speed = 1f;

    protected override void OnActivated()
    {
        isfilling = false;
        ResetEv();
    }

    protected override void OnFrame()
    {
        // The image clamps at full; the fill keeps running until the next restart.
        if (isfilling && imggg != null) imggg.FillAmount += Host.Time.Delta * speed;
    }

    /// <summary>Empties the image and starts filling it again.</summary>
    public void ResetEv()
    {
        if (imggg != null) imggg.FillAmount = 0f;
        isfilling = true;
    }
}
