using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Keeps the HUD's facts current: the level being played (number in its mode and name), the
/// car's speed in km/h and the crashes counted toward the crash-limit offer ("CRASHES 2 / 4").
/// </summary>
/// <remarks>Each text is rewritten only when what it shows changes; speeds come from a table made once.</remarks>
public sealed class HudReadouts : Component
{
    private const int FastestShown = 400;
    private static readonly string[] Speeds = MakeSpeeds();

    public UiText? levelText;
    public UiText? speedText;
    public UiText? crashText;

    /// <summary>The names of the levels, by level index.</summary>
    public string[] levelTitles = Array.Empty<string>();

    /// <summary>What the plate calls what is played: "LEVEL", or "COURSE" on the delivery courses.</summary>
    public string levelWord = LevelWord;

    public const string LevelWord = "LEVEL";

    private int shownLevel = -1;
    private int shownSpeed = -1;
    private int shownCrashes = -1, shownLimit = -1;
    private Player_Handler? player;

    // After the frame, so the speed is the one the car worked out this frame.
    protected override void OnAfterFrame()
    {
        if (_GameplayScript.ins is { IsRemoved: false } spawner && spawner.levelIndex != shownLevel && levelText != null)
        {
            shownLevel = spawner.levelIndex;
            levelText.Text = LevelLine(shownLevel, levelTitles, levelWord);
        }
        var car = General.Instance?.thisCarController;
        if (car != null && speedText != null)
        {
            int kmh = Math.Clamp((int)MathF.Round(car.currentSpeed), 0, FastestShown);
            if (kmh != shownSpeed) speedText.Text = Speeds[shownSpeed = kmh];
        }
        if (player is not { IsRemoved: false }) player = car?.Object.GetComponentInChildren<Player_Handler>() ?? FindComponent<Player_Handler>();
        if (player != null && crashText != null && (player.crashCounter != shownCrashes || player.MaxCrashes != shownLimit))
        {
            shownCrashes = player.crashCounter;
            shownLimit = player.MaxCrashes;
            crashText.Text = CrashLine(shownCrashes, shownLimit);
        }
    }

    /// <summary>"LEVEL 5 · Night Lot": <paramref name="word"/>, the level's number within its mode, counted from 1, and its name.</summary>
    public static string LevelLine(int levelIndex, string[] titles, string word = LevelWord)
    {
        int number = levelIndex % ModeLevels.LevelsPerMode + 1;
        string title = (uint)levelIndex < (uint)titles.Length ? titles[levelIndex] : "";
        return title.Length == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{word} {number}")
            : string.Create(CultureInfo.InvariantCulture, $"{word} {number}  \u00b7  {title}");
    }

    /// <summary>"CRASHES 2 / 4": crashes counted so far out of the number that opens the crash-limit offer.</summary>
    public static string CrashLine(int counted, int limit) =>
        string.Create(CultureInfo.InvariantCulture, $"CRASHES {Math.Min(counted, limit)} / {limit}");

    private static string[] MakeSpeeds()
    {
        var speeds = new string[FastestShown + 1];
        for (int i = 0; i <= FastestShown; i++) speeds[i] = string.Create(CultureInfo.InvariantCulture, $"{i} km/h");
        return speeds;
    }
}
