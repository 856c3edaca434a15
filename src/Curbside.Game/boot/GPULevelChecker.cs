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
        var device = Host.Device;
        float total = device.SystemMemoryMB + device.GraphicsMemoryMB + device.ProcessorCount + device.ProcessorFrequencyMHz;
        Score = total * 0.25f * 100f / MaxAvrageValue;
        Host.Log.Info(Score + " %");

        int level;
        if (Score >= HighLevelAvrage)
        {
            level = 2;
            graphicLevelGPUBased = GraphicLevelGPUBased.High;
        }
        else if (Score >= StandardLevelAvrage)
        {
            level = 1;
            graphicLevelGPUBased = GraphicLevelGPUBased.Standered;
        }
        else
        {
            level = 0;
            graphicLevelGPUBased = GraphicLevelGPUBased.Low;
        }
        // A quality the player picked in the settings outranks the device's score.
        Host.Display.QualityLevel = Host.Prefs.Contains(Progress.SettingsKeys.Quality) ? Menu.GameSettings.Quality(Host.Prefs) : level;
    }
}
