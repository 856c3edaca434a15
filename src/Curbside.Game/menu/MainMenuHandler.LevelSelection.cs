using System.Globalization;
using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

// The level selection: one button per level of the current mode, locked, open or open and
// selected; the unlock-by-video control on the first locked level; NEXT goes on with the
// selected level. Levels 0 to "CompletedLevels" + m are open, "CurrentLevel" + m is selected.
public partial class MainMenuHandler
{
    /// <summary>The button <see cref="ChangeScrool"/> brings into view.</summary>
    public const int ScrollTargetButton = 11;

    private readonly List<Action> levelClicks = new();

    /// <summary>Sets the screen up for the current mode; the selection starts on the highest open level.</summary>
    public void InitLevelSelection()
    {
        int m = ModeIndex;
        if (SavedFlags.FirstTimeLevelSelection.IsOn(Prefs))
            Progress.SetCurrentLevel(m, ClampSelection(m, Progress.CompletedLevels(m)));
        else
        {
            for (int j = 0; j < Modes.Length; j++)
            {
                Progress.SetCurrentLevel(j, 0);
                Progress.SetCompletedLevels(j, 0);
            }
            Prefs.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
        }
        for (int j = 0; j < Modes.Length; j++)
            Progress.SetTotalLevels(j, Modes[j].TotalLevels - 1);
        for (int i = 0; i < Levels.Length; i++)
        {
            var button = Levels[i].LevelButton;
            if (button == null) continue;
            // One handler per button however often the screen opens.
            if (i >= levelClicks.Count)
            {
                int level = i;
                levelClicks.Add(() => LevelButtonClicked(level));
            }
            button.RemoveClick(levelClicks[i]);
            button.AddClick(levelClicks[i]);
        }
        isLevelselctionInit = true;
        Reinit();
        Host.Log.Info("Initilaized========--------");
    }

    /// <summary>Applies the locks, markers and labels to every level button.</summary>
    public void Reinit()
    {
        int m = ModeIndex;
        int count = LevelCount(m);
        int open = OpenLevels(m), selected = Progress.CurrentLevel(m);
        var mode = CurrentModeRecord;
        if (LevelSelectionTitle != null && mode != null) LevelSelectionTitle.Text = mode.Title;
        NoLevelsNotice?.SetActive(count == 0);
        for (int i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            level.Object.Name = number;
            Hide(level.WatchVideoBtn);
            Hide(level.Active);
            // A mode with fewer levels than the screen has buttons shows only its own.
            level.Object.SetActive(i < count);
            if (level.LevelText != null) level.LevelText.Text = number;
            if (level.LevelNameText != null) level.LevelNameText.Text = LevelTitle(m, i);
            ShowBest(level, m, i);
            if (i > open)
            {
                Show(level.Lock);
                if (level.LevelButton != null) level.LevelButton.Interactable = false;
                if (i == open + 1) Show(level.WatchVideoBtn);
            }
            else
            {
                Hide(level.Lock);
                if (level.LevelButton != null) level.LevelButton.Interactable = true;
                level.Complete?.SetActive(i != selected);
                level.Active?.SetActive(i == selected);
            }
        }
    }

    /// <summary>Selects level <paramref name="val"/> of the current mode (a tap on its button).</summary>
    public void LevelButtonClicked(int val)
    {
        int m = ModeIndex;
        if ((uint)val >= (uint)LevelCount(m))
        {
            Host.Log.Warning($"Menu: level {val} is not one of mode {m}'s {LevelCount(m)} levels; the selection stays.");
            return;
        }
        Progress.SetCurrentLevel(m, val);
        int open = OpenLevels(m);
        for (int i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            if (i <= open)
            {
                Show(level.Complete);
                if (i == val)
                {
                    Show(level.Active);
                    Hide(level.Complete);
                }
            }
            level.Active?.SetActive(i == val);
        }
    }

    /// <summary>Goes on from the level selection with the selected level.</summary>
    public void levelSelectionNext()
    {
        int m = ModeIndex;
        int selected = Progress.CurrentLevel(m);
        int clamped = ClampSelection(m, selected);
        if (clamped != selected) Progress.SetCurrentLevel(m, clamped);
        Hide(LevelSelection);
        Show(SelectionPanel);
        InitGuns();
        SendEvent(() => CurrentModeRecord!.Type + "_Level_" + Progress.CurrentLevel(m).ToString(CultureInfo.InvariantCulture) + "_Selected");
    }

    public void LevelSelectionBack()
    {
        Hide(LevelSelection);
        Show(ModeSelection);
        ModeSelectionBack();
    }

    /// <summary>The unlock offer: the next locked level of the current mode opens after a watched video.</summary>
    public void UnlockLevel()
    {
        Offer("Watch a short video and the next level opens.", () =>
        {
            int m = ModeIndex;
            Progress.SetCompletedLevels(m, Progress.CompletedLevels(m) + 1);
            Reinit();
        });
    }

    /// <summary>Glides the level list to the twelfth button.</summary>
    public void ChangeScrool()
    {
        if (scrollview == null || Levels.Length <= ScrollTargetButton)
        {
            Host.Log.Warning($"Menu: the level list has {Levels.Length} buttons and no scroll view to bring button {ScrollTargetButton + 1} into view.");
            return;
        }
        StartRoutine(ScrollViewFocusFunctions.FocusOnItemCoroutine(scrollview, Levels[ScrollTargetButton].Object, 1f));
    }

    /// <summary>Number of levels of mode <paramref name="m"/>.</summary>
    public int LevelCount(int m) => (uint)m < (uint)Modes.Length ? Modes[m].TotalLevels : 0;

    private static readonly System.Numerics.Vector4 StarEarned = new(1f, 0.82f, 0.2f, 1f), StarMissing = new(1f, 1f, 1f, 0.22f);

    // The stars and time of the level's best completed run; nothing before its first completion.
    private void ShowBest(LevelDataCustom level, int m, int i)
    {
        if (level.Best == null) return;
        int number = ((uint)m < (uint)Modes.Length ? Modes[m].FirstLevel : 0) + i + 1;
        var best = Progress.BestResult(number);
        level.Best.SetActive(best != null);
        if (best is not { } result) return;
        for (int k = 0; k < level.BestStars.Length; k++) level.BestStars[k].Color = k < result.Stars ? StarEarned : StarMissing;
        if (level.BestTime != null) level.BestTime.Text = LevelResult.Clock(result.Seconds);
    }

    private string LevelTitle(int m, int i)
    {
        int index = ((uint)m < (uint)Modes.Length ? Modes[m].FirstLevel : 0) + i;
        return (uint)index < (uint)LevelTitles.Length ? LevelTitles[index] : "";
    }

    // The highest open level; a negative saved value (an edited save) reads as level 0 open.
    private int OpenLevels(int m)
    {
        int open = Progress.CompletedLevels(m);
        if (open >= 0) return open;
        Host.Log.Warning($"Menu: mode {m} has {open} open levels saved; level 1 is open.");
        return 0;
    }

    // A selection past the mode's last level (all levels granted at once, or an edited save)
    // plays the last level; below the first, the first.
    private int ClampSelection(int m, int level)
    {
        int count = LevelCount(m);
        int clamped = count == 0 ? 0 : Math.Clamp(level, 0, count - 1);
        if (clamped != level)
            Host.Log.Warning($"Menu: level {level} is not one of mode {m}'s {count} levels; level {clamped} is selected.");
        return clamped;
    }
}
