using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// Crashes: sound, damage, the indicator and the crash limit. Each crash re-arms counting two
// seconds later, so a burst of hits counts once toward the limit.
public partial class Player_Handler
{
    private static readonly string[] ObstacleTags = { "Obstacles", "VLC", "Box", "RoadBlock", "Barrier" };

    // Only the pick of a reaction picture; it decides nothing in play.
    private static readonly Random pictures = new();

    /// <summary>True for the tags of objects a crash counts against.</summary>
    public static bool IsObstacle(string tag) => Array.IndexOf(ObstacleTags, tag) >= 0;

    /// <summary>Health lost per crash in a game mode (the stored "GameMode"); other modes cost nothing.</summary>
    public static float DamagePerCrash(int gameMode) => gameMode switch
    {
        1 => 0.05f,
        2 => 1f / 3f,
        3 or 4 => 1f,
        _ => 0f,
    };

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsObstacle(collision.OtherTag)) return;
        var level = General.Instance;
        level?.audioSource?.PlayOneShot(level.crashSound);
        General.collisionCounter++;

        Health -= DamagePerCrash(Host.Prefs.ReadInt(PrefKeys.GameMode));
        if (level?.healthBar != null) level.healthBar.FillAmount = Health;

        rand = pictures.Next(0, 3);
        if (level != null)
        {
            level.ChancesGO?.SetActive(true);
            Emoji(level, rand)?.SetActive(true);
            if (level.collisionsCounterText != null)
                level.collisionsCounterText.Text = General.collisionCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        CallLater(nameof(ReArm), ReArmSeconds);

        if (!record_crash) return;
        record_crash = false;
        crashCounter++;
        if (crashCounter >= MaxCrashes) level?.CrashOccured(this);
    }

    /// <summary>Hides the crash indicator and arms counting again.</summary>
    public void ReArm()
    {
        if (General.Instance is { } level)
        {
            level.ChancesGO?.SetActive(false);
            Emoji(level, rand)?.SetActive(false);
        }
        record_crash = true;
    }

    private static SceneObject? Emoji(General level, int index) =>
        level.emoji != null && (uint)index < (uint)level.emoji.Length ? level.emoji[index] : null;
}
