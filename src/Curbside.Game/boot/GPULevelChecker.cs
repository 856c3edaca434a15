using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// Rates the device once per run from its memory, graphics memory, processor count and frequency,
/// and picks the graphics quality level from the score. The first checker stays for the whole
/// run; a checker in a later scene removes itself.
/// </summary>
public sealed class GPULevelChecker : Component
{
    public enum GraphicLevelGPUBased { High = 0, Standered = 1, Low = 2 }

    /// <summary>The divisor of the average of the four device numbers.</summary>
    public float MaxAvrageValue = 4500f;

    /// <summary>Score in percent from which quality level 2 is chosen.</summary>
    public float HighLevelAvrage = 55f;

    /// <summary>Score in percent from which quality level 1 is chosen.</summary>
    public float StandardLevelAvrage = 35f;

    public static GraphicLevelGPUBased graphicLevelGPUBased;
    public static GPULevelChecker? Instance;

    /// <summary>The score of the last rating, in percent (for tools and tests).</summary>
    internal float Score { get; private set; }

    protected override void OnCreate()
    {
        // A checker left by an earlier host (tests start several) does not count as the live one.
        if (Instance != null && Instance != this && !Instance.IsRemoved && Instance.Object.Host == Host)
        {
            Object.Remove();
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void OnFirstRun()
    {
        if (Instance != this) return;
        Score = ScoreOf(Host.Device, MaxAvrageValue);
        Host.Log.Info(Score + " %");
        int level = LevelFor(Score);
        // The player's level (saved by the first start, the settings, or a step down after slow
        // frames) outranks the device's; the first start keeps the device's as the player's.
        if (QualitySetting.Saved(Host.Prefs) is { } saved)
        {
            if (saved != level) Host.Log.Info($"Quality level {saved} (the player's) in place of {level} (the device's).");
            level = saved;
        }
        else QualitySetting.Choose(Host, level);
        Host.Display.QualityLevel = level;
    }

    /// <summary>The device's score: the average of its four numbers as a percentage of <paramref name="maxAverage"/>.</summary>
    public static float ScoreOf(DeviceInfo device, float maxAverage = 4500f)
    {
        float total = device.SystemMemoryMB + device.GraphicsMemoryMB + device.ProcessorCount + device.ProcessorFrequencyMHz;
        return total * 0.25f * 100f / maxAverage;
    }

    private int LevelFor(float score)
    {
        int level = LevelOf(score, HighLevelAvrage, StandardLevelAvrage);
        graphicLevelGPUBased = level switch
        {
            2 => GraphicLevelGPUBased.High,
            1 => GraphicLevelGPUBased.Standered,
            _ => GraphicLevelGPUBased.Low,
        };
        return level;
    }

    /// <summary>The quality level a score earns: 2 from <paramref name="high"/> percent, 1 from <paramref name="standard"/>, else 0.</summary>
    public static int LevelOf(float score, float high, float standard) => score >= high ? 2 : score >= standard ? 1 : 0;
}
