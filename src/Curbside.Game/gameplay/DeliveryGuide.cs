using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Shows the way on a delivery course: an arrow floating over the car that points at the next
/// stop (hidden once the stop's own marker is close), and the HUD line "STOP 1 OF 3 · 42 m".
/// </summary>
/// <remarks>Main thread only; after the frame, once the car has moved. Label texts are made once per value.</remarks>
public sealed class DeliveryGuide : Component
{
    /// <summary>The arrow; its +z points along the way to go. It floats ahead of the car, where the follow camera looks.</summary>
    public SceneObject? arrow;

    public UiText? stopText;

    public const float ArrowHeight = 2.2f;
    public const float ArrowAhead = 6f;

    // Tipped up toward the follow camera, which sits low behind the car; flat it would be seen edge-on.
    public const float ArrowTilt = -55f;

    /// <summary>Within this many metres of the stop the arrow gives way to the stop's own marker.</summary>
    public const float NearMetres = 5f;

    private const int FarthestShown = 999;
    private static readonly Dictionary<(int stop, int of, int metres), string> Lines = new();
    private (int, int, int) shown = (-1, -1, -1);

    protected override void OnAfterFrame()
    {
        var route = _GameplayScript.ins?.level?.GetComponent<DeliveryRoute>();
        var car = CarSelectionGameplayScript.instance?.player;
        var next = route?.Next;
        bool ended = General.Instance is { _once: true };
        if (route == null || next == null || car is not { IsRemoved: false } || ended)
        {
            if (arrow is { ActiveSelf: true }) arrow.SetActive(false);
            return;
        }
        var to = next.Position - car.Position;
        float metres = new Vector2(to.X, to.Z).Length();
        bool show = metres > NearMetres;
        if (arrow != null)
        {
            if (arrow.ActiveSelf != show) arrow.SetActive(show);
            var way = show ? new Vector3(to.X, 0f, to.Z) / metres : Vector3.Zero;
            arrow.Position = car.Position + way * ArrowAhead + new Vector3(0f, ArrowHeight, 0f);
            if (show) arrow.Rotation = Mathx.FromEuler(ArrowTilt, MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg, 0f);
        }
        var key = (route.Reached + 1, route.StopCount, Math.Min(FarthestShown, (int)MathF.Round(metres)));
        if (stopText == null || key == shown) return;
        shown = key;
        if (!Lines.TryGetValue(key, out var line)) Lines[key] = line = StopLine(key.Item1, key.Item2, key.Item3);
        stopText.Text = line;
    }

    /// <summary>"STOP 2 OF 3 · 40 m", and "PARK · 12 m" for the last stop, the parking bay.</summary>
    public static string StopLine(int stop, int of, int metres) => stop >= of
        ? string.Create(CultureInfo.InvariantCulture, $"PARK AT THE DEPOT  \u00b7  {metres} m")
        : string.Create(CultureInfo.InvariantCulture, $"STOP {stop} OF {of - 1}  \u00b7  {metres} m");
}
