using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The stops of a delivery course, made in order: only the next stop is out (with its arrow and
/// bay sensor), so stopping in a later one counts for nothing; once its sensor has held, the stop
/// is made, it goes away with a chime and the one after it comes out. After the last delivery stop
/// the parking bay comes out, and parking there completes the course as in any level.
/// </summary>
/// <remarks>Main thread only. Lives on the course's root, which the level builder sets up with every stop but the first hidden.</remarks>
public sealed class DeliveryRoute : Component
{
    /// <summary>The delivery stops in order; each carries a bay sensor.</summary>
    public SceneObject[] stops = Array.Empty<SceneObject>();

    /// <summary>The parking bay, the last stop.</summary>
    public SceneObject? parkingBay;

    /// <summary>Stops made so far (the parking bay not counted).</summary>
    public int Reached { get; private set; }

    /// <summary>Every stop of the course, the parking bay included.</summary>
    public int StopCount => stops.Length + 1;

    /// <summary>The stop to drive to now: the next delivery stop, then the parking bay.</summary>
    public SceneObject? Next => Reached < stops.Length ? stops[Reached] : parkingBay;

    /// <summary>Raised on the frame a delivery stop is made, with the number of stops made.</summary>
    public event Action<int>? StopMade;

    private Content.BaySensor? sensor;

    protected override void OnFrame()
    {
        if (Reached >= stops.Length) return;
        sensor ??= stops[Reached].GetComponent<Content.BaySensor>();
        if (sensor == null || sensor.Progress < 1f) return;

        stops[Reached].SetActive(false);
        Reached++;
        sensor = null;
        if (Next is { } next) next.SetActive(true);
        if (General.Instance is { } level) level.audioSource?.PlayOneShot(level.checkpointTriggerSound);
        StopMade?.Invoke(Reached);
    }
}
