using System.Globalization;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// The rule of the level's game mode, told by the tutorial and the start cover in the words of what
// the level really applies: the count-down as the timer was set and the crashes its health allows.
public partial class General
{
    /// <summary>The goal line of a mode with no clock whose crashes only cost a little health.</summary>
    public const string CampaignGoal = "Park in the glowing bay. Every crash costs health!";

    // Up to this many crashes to fail, the line counts them; beyond, they only cost health.
    private const int CountedCrashes = 5;

    private void TellModeRule()
    {
        int crashes = CrashesToFail(Player_Handler.DamagePerCrash(Prefs.ReadInt(PrefKeys.GameMode)));
        float seconds = TimerGO is { ActiveSelf: true } ? gamePlayTimer : 0f;
        string line = GoalLine(seconds, crashes);
        if (tutorialGoalText != null) tutorialGoalText.Text = line;
        // The cover keeps its own words unless the mode has a rule to tell.
        if (startHintText != null && line != CampaignGoal) startHintText.Text = line;
    }

    /// <summary>
    /// "Park within 100 seconds. 3 crashes and you are out!": the clock when <paramref name="seconds"/>
    /// is above 0, and the crashes that end the level when there are few of them (0 for none).
    /// </summary>
    public static string GoalLine(float seconds, int crashesToFail)
    {
        string park = seconds > 0f
            ? string.Create(CultureInfo.InvariantCulture, $"Park within {(int)MathF.Ceiling(seconds)} seconds.")
            : "Park in the glowing bay.";
        string crash = crashesToFail switch
        {
            1 => "One crash ends the level!",
            > 1 and <= CountedCrashes => string.Create(CultureInfo.InvariantCulture, $"{crashesToFail} crashes and you are out!"),
            _ => "Every crash costs health!",
        };
        return park + " " + crash;
    }

    /// <summary>Crashes that take a full health bar to nothing at <paramref name="damagePerCrash"/> each, counted as play takes them off; 0 when crashes cost nothing.</summary>
    public static int CrashesToFail(float damagePerCrash)
    {
        if (damagePerCrash <= 0f) return 0;
        float health = 1f;
        int crashes = 0;
        while (health > 0f && crashes < 1000)
        {
            health -= damagePerCrash;
            crashes++;
        }
        return crashes;
    }
}
