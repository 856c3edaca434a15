using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Tests.Levels;

/// <summary>Put on a car: remembers what it crashed into, by name and place, for tuning routes.</summary>
internal sealed class CrashLog : Component
{
    public List<string> Crashes { get; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Array.IndexOf(LevelTags.CrashTags, collision.OtherTag) < 0) return;
        var p = Object.Position;
        Crashes.Add($"{collision.Other.Name} ({collision.OtherTag}) with the car at ({p.X:0.00}, {p.Z:0.00}) yaw {Object.EulerAngles.Y:0} at {Host.Time.SinceStart:0.0} s");
    }

    /// <summary>The log on the spawned car, added on first ask.</summary>
    public static CrashLog? On(SceneObject? car) =>
        car == null ? null : car.GetComponent<CrashLog>() ?? car.AddComponent(new CrashLog());
}
