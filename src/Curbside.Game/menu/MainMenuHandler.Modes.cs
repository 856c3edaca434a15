using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

// The game modes: their locks, the selection, and unlocking a mode with rewarded videos.
// A mode opens when its videos are watched or when the mode before it is finished.
public partial class MainMenuHandler
{
    /// <summary>Sets the mode locks up from the saved keys and selects the first mode.</summary>
    public void InitMode()
    {
        if (SavedFlags.FirstTimeModeSelection.IsOn(Prefs))
        {
            for (int m = 0; m < Modes.Length; m++)
            {
                OpenIfEarned(m);
                RefreshLock(m);
            }
        }
        else
        {
            for (int m = 0; m < Modes.Length; m++)
            {
                Prefs.WriteInt(PrefKeys.UnlockMode(m), m == 0 ? 1 : 0);
                RefreshLock(m);
            }
            Prefs.WriteInt(PrefKeys.FirstTimeModeSelection, 1);
        }
        SelectMode(0);
    }

    /// <summary>Makes mode <paramref name="val"/> current and opens its level selection; only an unlocked mode takes the highlight.</summary>
    public void SelectMode(int val)
    {
        tempIndex = CurrentMode;
        CurrentMode = val;
        if ((uint)val < (uint)Modes.Length && Modes[val].isUnlocked)
            for (int i = 0; i < Modes.Length; i++)
                Modes[i].Active?.SetActive(i == val);
        ModeNext();
    }

    /// <summary>Leaves the mode selection for the level selection of the current mode.</summary>
    public void ModeNext()
    {
        Hide(ModeSelection);
        Show(LevelSelection);
        InitLevelSelection();
        SendEvent(() => "Selected_Mode_" + CurrentModeRecord!.Type);
    }

    /// <summary>The tap on a locked mode's overlay: back to the mode that was current before.</summary>
    public void ModeLocked()
    {
        CurrentMode = tempIndex;
        InitMode();
    }

    /// <summary>The unlock offer of the current mode: one more watched video counts toward its lock.</summary>
    public void UnlockMode()
    {
        int shown = ModeIndex;
        int left = VideosLeft(shown);
        string title = Modes.Length > 0 ? Modes[shown].Title : "";
        Offer("Watch a short video toward unlocking " + title + ": " + left.ToString(CultureInfo.InvariantCulture) + (left == 1 ? " video" : " videos") + " to go.", () =>
        {
            int m = CurrentMode;
            Prefs.AddInt(PrefKeys.ModeVideos(m), 1);
            OpenIfEarned(m);
            RefreshLocks();
        });
    }

    /// <summary>Offers the unlock of mode <paramref name="m"/> from its lock overlay.</summary>
    public void UnlockModeFromCard(int m)
    {
        CurrentMode = m;
        UnlockMode();
    }

    public void ModeSelectionBack()
    {
        Hide(ModeSelection);
        Show(MainMenuPanel);
    }

    /// <summary>Opens the mode selection from the level selection, to pick another mode.</summary>
    public void OpenModeSelection()
    {
        Hide(LevelSelection);
        Hide(MainMenuPanel);
        RefreshLocks();
        Show(ModeSelection);
    }

    /// <summary>Videos still to watch before mode <paramref name="m"/> opens.</summary>
    public int VideosLeft(int m) =>
        (uint)m < (uint)Modes.Length ? Math.Max(0, Modes[m].VideosToUnlock - Prefs.ReadInt(PrefKeys.ModeVideos(m))) : 0;

    /// <summary>Reads every mode's lock again, opening the modes that have been earned since.</summary>
    public void RefreshLocks()
    {
        for (int m = 0; m < Modes.Length; m++)
        {
            OpenIfEarned(m);
            RefreshLock(m);
        }
    }

    // Earned by the watched videos or by finishing the mode before it; "UnlockMode" + m stays the one lock.
    private void OpenIfEarned(int m)
    {
        if (m <= 0 || m >= Modes.Length || SavedFlags.UnlockMode(m).IsOn(Prefs)) return;
        var mode = Modes[m];
        bool videos = mode.VideosToUnlock > 0 && Prefs.ReadInt(PrefKeys.ModeVideos(m)) >= mode.VideosToUnlock;
        if (!videos && !IsFinished(m - 1)) return;
        Prefs.WriteInt(PrefKeys.UnlockMode(m), 1);
        Host.Log.Info($"Menu: mode {m} ({mode.Type}) unlocked by {(videos ? "watched videos" : "finishing the mode before it")}.");
    }

    // Finished: the mode's last level is open and its completion is recorded (a completed level
    // number n is kept under the completion key of n + 1), or every level was granted at once.
    private bool IsFinished(int m)
    {
        var mode = Modes[m];
        int count = mode.TotalLevels;
        if (count == 0 || !SavedFlags.UnlockMode(m).IsOn(Prefs)) return false;
        int open = Progress.CompletedLevels(m);
        if (open >= count) return true;
        int lastNumber = mode.FirstLevel + count;
        return open >= count - 1 && Prefs.ReadInt(PrefKeys.LevelCompleted(lastNumber + 1)) == 1;
    }

    private void RefreshLock(int m)
    {
        var mode = Modes[m];
        mode.isUnlocked = SavedFlags.UnlockMode(m).IsOn(Prefs);
        mode.LockPanel?.SetActive(!mode.isUnlocked);
        // The lock overlay takes a locked mode's tap; the keyboard goes to its watch button too.
        if (mode.Modebtn?.GetComponent<UiButton>() is { } select) select.Interactable = mode.isUnlocked;
        if (mode.UnlockProgressText != null)
        {
            int left = VideosLeft(m);
            mode.UnlockProgressText.Text = left == 1
                ? "Watch 1 video to unlock"
                : "Watch " + left.ToString(CultureInfo.InvariantCulture) + " videos to unlock";
        }
    }
}
