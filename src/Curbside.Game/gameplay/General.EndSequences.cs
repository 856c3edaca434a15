using System.Collections;
using Curbside.Game.Progress;
using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// The end-of-level sequences and the progress saved on completion.
public partial class General
{
    private const float CrashedBannerRealSeconds = 2.5f;
    private const float GameOverPanelDelaySeconds = 1f;
    private const float CompletePanelRealSeconds = 5f;
    private const float RewardFillStep = 0.01f;

    // One wait object serves every fill step, so the bar fills without allocating each frame.
    private static readonly WaitSeconds RewardFillWait = new(RewardFillStep);

    /// <summary>The reward bar's progress as the completion sequence counts it (the image clamps at full).</summary>
    public float RewardFillProgress { get; private set; }

    /// <summary>Game over: the crash banner for 2.5 real seconds, then the game-over panel.</summary>
    public IEnumerator GameOverScreen()
    {
        Hide(mainControls);
        SetCanvas(false);
        if (gameplayMusic != null)
        {
            gameplayMusic.Stop();
            Hide(gameplayMusic.Object);
        }
        Show(crashedImage);
        CircleTheCar(true);

        yield return new WaitRealSeconds(CrashedBannerRealSeconds);
        Hide(crashedImage);

        yield return new WaitSeconds(GameOverPanelDelaySeconds);
        Host.Audio.Paused = true;
        Show(gameoverPanel);
    }

    /// <summary>Completion: saves progress, then after 5 real seconds the panel, the coins and the reward bar.</summary>
    public IEnumerator LevelCompleteScreen()
    {
        Hide(mainControls);
        SetCanvas(false);
        CircleTheCar(true);
        CameraController.TopCamera = false;

        RecordResult();
        UpdateSavedProgress();

        Host.Time.TimeScale = 1f;
        yield return new WaitRealSeconds(CompletePanelRealSeconds);

        if (gameplayMusic != null)
        {
            Show(gameplayMusic.Object);
            gameplayMusic.Play();
        }
        Show(completePanel);

        Progress.AddCoins(Economy.LevelCompletionCoins);

        Host.Audio.Paused = true;

        float target = Progress.AddRewardFill();
        SetRewardFill(0f);

        // The bar counts one step past the target, so a full meter ends just above 1.
        while (target >= RewardFillProgress)
        {
            yield return RewardFillWait;
            SetRewardFill(RewardFillProgress + RewardFillStep);
        }

        if (RewardFillProgress >= 1f)
        {
            Show(rewardClaimPanel);
            Hide(completePanel);
            Progress.ResetRewardFill();
        }
    }

    private void SetRewardFill(float value)
    {
        RewardFillProgress = value;
        if (filler != null) filler.FillAmount = value;
    }

    /// <summary>Saves a completed level: its flag, the experience and score once, and the level progression.</summary>
    public void UpdateSavedProgress()
    {
        // The level's flag, the level progression and the currency reach the file together or not at all.
        using var batch = Prefs.BeginBatch();
        int n = Prefs.ReadInt(PrefKeys.LevelNumber);
        string? courseKey = CourseKey();
        if (courseKey == null) Progress.MarkLevelCompleted(n + 1);

        if (n != 0 && !_experience)
        {
            tempExperience = ExperienceOf(n);
            if (experienceText != null) experienceText.Text = tempExperience.ToString(CultureInfo.InvariantCulture);
            _experience = true;
        }

        // The level keys of the mode being played move on; a delivery course moves on to the next course.
        if (courseKey == null) Progress.AdvanceLevel(PlayedMode());
        else Prefs.WriteInt(courseKey, Math.Min(n + 1, CourseCount()));

        if (!_reward)
        {
            totalScoreComplete = tempExperience;
            if (totalScoreCompleteText != null)
                totalScoreCompleteText.Text = totalScoreComplete.ToString(CultureInfo.InvariantCulture);
            Progress.AddScore(totalScoreComplete);
            _reward = true;
        }
    }

    /// <summary>The saved key of the course number in a scene of numbered courses (the deliveries); null in a level.</summary>
    private static string? CourseKey() => _GameplayScript.ins is { IsRemoved: false } spawner ? spawner.levelNumberKey : null;

    private static int CourseCount() => Math.Max(1, _GameplayScript.ins?.levelRefrences.Length ?? 1);

    // The spawner's mode when it is there; otherwise the saved one, kept inside the experience table's modes.
    private int PlayedMode() => _GameplayScript.ins is { IsRemoved: false } spawner
        ? spawner.mode
        : ModeLevels.CurrentMode(Prefs, experience.Length, Host.Log);

    // A level number past the configured list grants nothing rather than failing the completion.
    private int ExperienceOf(int levelNumber)
    {
        int i = levelNumber - 1;
        if ((uint)i < (uint)experience.Length) return experience[i];
        Host.Log.Warning($"No experience value for level number {levelNumber} ({experience.Length} configured); granting 0.");
        return 0;
    }
}
