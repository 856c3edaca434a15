using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Content;
using Curbside.Game.Platform;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The level spawner of the gameplay scene: picks the level from the saved progress (or at random
/// in the random-level scene), loads its model by reference, places it, lifts the start-up cover
/// once play can begin, and paces the banners of the level.
/// </summary>
/// <remarks>Main thread only. Spawns when it is created, before any other component of the scene first runs.</remarks>
public class _GameplayScript : Component
{
    /// <summary>One level model per level index.</summary>
    public AssetReference[] levelRefrences = Array.Empty<AssetReference>();

    /// <summary>Per level index, where the level model is placed.</summary>
    public SceneObject?[] spawnLocation = Array.Empty<SceneObject?>();

    /// <summary>The last level load, released before a new one.</summary>
    public AssetHandle? asyncOperationHandle;

    /// <summary>The placed level model.</summary>
    public SceneObject? level;

    /// <summary>The live spawner; set when it is created.</summary>
    public static _GameplayScript? ins;

    /// <summary>Index of the level being played.</summary>
    public int levelIndex;

    /// <summary>The scene that plays a random level with a random car.</summary>
    public const int RandomLevelSceneIndex = 10;

    /// <summary>Levels per game mode: level index / this + 1 is the level's game mode.</summary>
    public const int LevelsPerMode = ModeLevels.LevelsPerMode;

    /// <summary>The game mode being played (0 to 3): the level list's block of 20 the level comes from.</summary>
    public int mode;

    /// <summary>
    /// For a scene of numbered courses (the deliveries): the saved key holding the 1-based course
    /// number to play. Null in the gameplay scene, which follows the chosen mode and level.
    /// </summary>
    public string? levelNumberKey;

    public const float GameStartSeconds = 1.5f;
    public const float MediumBannerSeconds = 5f;

    protected override void OnCreate() => SpawnLevel();

    public void SpawnLevel()
    {
        General.gameOver = false;
        General.levelComplete = false;
        ins = this;

        var prefs = Host.Prefs;
        var progress = ProgressService.Of(Host);
        int count = Math.Min(levelRefrences.Length, spawnLocation.Length);
        mode = ModeLevels.CurrentMode(prefs, count, Host.Log);
        if (levelNumberKey != null) ChooseCourse(levelNumberKey, count);
        else if (Object.Scene?.BuildIndex == RandomLevelSceneIndex)
        {
            int inMode = SpawnDice.Range(0, ModeLevels.LevelsIn(mode, count));
            levelIndex = mode * LevelsPerMode + inMode;
            // One ahead of the level played, as the completion of a level leaves it.
            progress.SetCurrentLevel(mode, inMode + 1);
        }
        else levelIndex = ModeLevels.ChosenLevel(mode, progress.CurrentLevel(mode), count, Host.Log);
        levelIndex = SpawnIndex.Clamp(levelIndex, count, "Level", Host.Log);
        Host.Log.Info(levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (levelNumberKey == null) KeepLevelKeys(progress, count);

        SpawnChosen();

        if (Ads() is { } ads)
        {
            if (levelIndex % 2 == 0) ads.CheckAndLoadSmallBanner();
            ads.hideMediumBanner();
        }
        CallLater(nameof(LoadMediumBannerDelay), MediumBannerSeconds);
    }

    private void KeepLevelKeys(ProgressService progress, int count)
    {
        var prefs = Host.Prefs;

        // Started without the level selection (which keeps it), the mode's last level index comes
        // from the level list, so completing a level still leads on to the next one.
        if (!progress.HasTotalLevels(mode) && count > 0)
            progress.SetTotalLevels(mode, ModeLevels.LevelsIn(mode, count) - 1);

        // The level controller reads these when it first runs: timer, damage, analytics and experience follow the level.
        prefs.WriteInt(PrefKeys.LevelNumber, levelIndex + 1);
        prefs.WriteInt(PrefKeys.GameMode, 1 + levelIndex / LevelsPerMode);
    }

    private void SpawnChosen()
    {
        if (levelRefrences.Length > 0) StartRoutine(AssetSpwner(levelRefrences[levelIndex]));
        else Host.Log.Error("Level spawner: no level references; nothing to play.");
    }

    // A numbered course: its number from the saved key, kept within 1..count with a log line. The
    // saved game mode stays, so crashes, damage and the timer follow the mode the player came from.
    private void ChooseCourse(string key, int count)
    {
        var prefs = Host.Prefs;
        int stored = prefs.ReadInt(key, 1);
        int number = Math.Clamp(stored, 1, Math.Max(1, count));
        if (number != stored) Host.Log.Warning($"Level spawner: {key} {stored} is outside 1..{count}; course {number} is played.");
        levelIndex = number - 1;
        prefs.WriteInt(key, number);
        prefs.WriteInt(PrefKeys.LevelNumber, number);
        if (prefs.ReadInt(PrefKeys.GameMode) is < 1 or > LevelCatalog.GameModes) prefs.WriteInt(PrefKeys.GameMode, 1);
    }

    private IEnumerator AssetSpwner(AssetReference reference)
    {
        if (asyncOperationHandle is { IsValid: true }) asyncOperationHandle.Release();
        asyncOperationHandle = Host.Assets.InstantiateAsync(reference, Vector3.Zero, Quaternion.Identity);
        yield return asyncOperationHandle;

        level = asyncOperationHandle.Result;
        if (level != null)
        {
            level.SetActive(true);
            if (levelIndex < spawnLocation.Length && spawnLocation[levelIndex] is { } at)
            {
                level.Position = at.Position;
                level.Rotation = at.Rotation;
            }
            level.SetActive(true);
        }
        // Without a level the cover still lifts, so the player can leave through the pause menu.
        else Host.Log.Error($"Level spawner: level {levelIndex} (\"{reference}\") did not load.");
        StartRoutine(WaitForGameStart());
    }

    private IEnumerator WaitForGameStart()
    {
        yield return new WaitSeconds(GameStartSeconds);
        if (General.Instance is not { } controller) yield break;
        controller.fadeScreen?.SetActive(false);
        StartRoutine(FlyOverTheBay(controller));
    }

    /// <summary>How long the sweep over the bay waits for the player to let go of what they hold before it gives up.</summary>
    public const float FlyOverWaitSeconds = 1f;

    // The camera shows where to park once the lot is in view: after the tutorial, and not over a
    // player who is already driving.
    private IEnumerator FlyOverTheBay(General controller)
    {
        while (controller.tutorialPanel is { ActiveSelf: true }) yield return null;
        for (float waited = 0f; Host.Input.AnyInput; waited += Host.Time.UnscaledDelta)
        {
            if (waited > FlyOverWaitSeconds) yield break;
            yield return null;
        }
        var bay = level?.GetComponent<DeliveryRoute>()?.Next ?? level?.FindInChildren(Content.TargetBayModel.BayName);
        if (bay != null)
            controller.thisCameraController?.FlyOver(bay.Position);
    }

    private void LoadMediumBannerDelay()
    {
        if (Ads() is not { } ads || levelIndex % 2 != 0) return;
        ads.HideSmallBannerEvent();
        ads.ShowSmallBanner(AdPosition.Top);
        ads.DestryandLoadMediumBanner();
    }

    private static AdmobAdsManager? Ads() => AdmobAdsManager.instance is { IsRemoved: false } ads ? ads : null;

    protected override void OnRemoved()
    {
        if (ins == this) ins = null;
    }
}
