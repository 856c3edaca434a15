using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>
/// The countdown of a short offer: shows the seconds left as "00:05" down to "00:00" and drains
/// an image, in scaled time (a paused game stands still). With <see cref="DisableOnComplete"/>
/// the level fails when the time runs out and the countdown hides its own object.
/// </summary>
/// <remarks>Starts afresh from <see cref="Timeee"/> every time its object becomes active.</remarks>
public sealed class TimerTextRewarded : Component
{
    // "00:00" to "00:09", made once: the short offers count only these.
    private static readonly string[] ShortLabels = Enumerable.Range(0, 10).Select(i => "00:0" + i).ToArray();

    public bool StartTimer;
    public float timercounter;

    /// <summary>The countdown label; required.</summary>
    public UiText? TimerText;

    /// <summary>The draining image; may be left empty.</summary>
    public UiImage? Timerimg;

    /// <summary>Length of the countdown in seconds.</summary>
    public float Timeee = 6f;

    /// <summary>Reaching zero fails the level and hides this object.</summary>
    public bool DisableOnComplete;

    private int shownSeconds = int.MinValue;
    private bool reportedMissingText;

    protected override void OnActivated()
    {
        StartTimer = true;
        timercounter = Timeee;
        shownSeconds = int.MinValue;
        if (Timerimg != null) Timerimg.FillAmount = 1f;
    }

    protected override void OnDeactivated() => StartTimer = false;

    protected override void OnFrame()
    {
        if (!StartTimer) return;
        float dt = Host.Time.Delta;
        timercounter -= dt;
        if (Timerimg != null) Timerimg.FillAmount -= Timeee > 0f ? dt / Timeee : 1f;
        ShowSeconds((int)timercounter);
        if (DisableOnComplete && timercounter <= 0f)
        {
            FailLevel();
            Object.SetActive(false);
        }
    }

    private void ShowSeconds(int seconds)
    {
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (TimerText == null)
        {
            if (!reportedMissingText) Host.Log.Error($"TimerTextRewarded on {Object.Name} has no label to count on");
            reportedMissingText = true;
            return;
        }
        TimerText.Text = Label(seconds);
    }

    /// <summary>"00:05" for 5; a count that went past zero reads "00:00"; a minute or more reads "01:05".</summary>
    internal static string Label(int seconds)
    {
        if (seconds < 10) return ShortLabels[System.Math.Max(0, seconds)];
        return (seconds / 60).ToString("00") + ":" + (seconds % 60).ToString("00");
    }

    // The level controller turns its game-over flag into the fail sequence.
    private static void FailLevel() => Gameplay.General.gameOver = true;
}
