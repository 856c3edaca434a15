using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The car's crash and arrival handling: counts crashes against tagged obstacles, takes health by
/// game mode, shows the crash indicator, offers the crash-limit choice, and recognises the parking
/// spot (a "Col02" zone), which freezes the car and completes the level.
/// </summary>
/// <remarks>Main thread only. It never ends the level itself: it sets the level controller's flags.</remarks>
public partial class Player_Handler : Component
{
    /// <summary>The car's health, 1 = full; set to 1 when the car first runs.</summary>
    public static float Health;

    /// <summary>Index of the paintable material on <see cref="meshh"/>.</summary>
    public int matIndex;

    /// <summary>The car body's renderer, whose material at <see cref="matIndex"/> takes the paint.</summary>
    public MeshRenderer? meshh;

    /// <summary>Confetti on the car, shown on completion.</summary>
    public SceneObject? confettiVFX;

    /// <summary>Which of the three reaction pictures the last collision showed.</summary>
    public int rand;

    /// <summary>Counted crashes toward <see cref="MaxCrashes"/>.</summary>
    public int crashCounter;

    /// <summary>Crash limit; the crash-limit reward raises it.</summary>
    public int MaxCrashes = 3;

    /// <summary>Counting is armed: the next crash counts toward the limit.</summary>
    public bool record_crash = true;

    /// <summary>The car is inside a parking zone.</summary>
    public bool col02;

    public const string ParkingZoneTag = "Col02";

    /// <summary>Seconds (scaled) after a crash until the indicator hides and counting re-arms.</summary>
    public const float ReArmSeconds = 2f;

    /// <summary>The last value written to the store; NaN until the first write.</summary>
    private float savedHealth = float.NaN;

    protected override void OnFirstRun() => Health = 1f;

    protected override void OnFrame()
    {
        // The store commits every write, so the value is written only when it changed.
        if (Health != savedHealth)
        {
            Host.Prefs.WriteFloat(PrefKeys.HEALTH, Health);
            savedHealth = Health;
        }
        if (Health <= 0f) General.gameOver = true;
        if (col02)
        {
            confettiVFX?.SetActive(true);
            General.levelComplete = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == ParkingZoneTag) col02 = true;
        if (!col02) return;
        // Stops dead and stays put for the rest of the level.
        var body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        other.Object.Parent?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == ParkingZoneTag) col02 = false;
    }
}
