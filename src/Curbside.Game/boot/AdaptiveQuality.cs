using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// Watches the frame rate while a level plays; when it stays under <see cref="MinimumFrameRate"/>
/// for a whole <see cref="WindowSeconds"/> window at a quality level above 0, steps the quality
/// down by one, logs it and saves it as the player's level. It steps down at most once a run;
/// the settings can set the level back.
/// </summary>
/// <remarks>Counts real frame time. Headless hosts run on a stepped clock whose frame rate means
/// nothing, so it only watches there when <see cref="WatchHeadless"/> is set (tests).</remarks>
public sealed class AdaptiveQuality : Component
{
    public const float MinimumFrameRate = 30f;
    public const float WindowSeconds = 3f;

    /// <summary>Real seconds after the level starts before frames count (its first frames load and settle).</summary>
    public const float SettleSeconds = 2f;

    private sealed class SteppedDown { }

    private float settle;
    private float time;
    private int frames;

    public bool WatchHeadless { get; set; }

    protected override void OnFirstRun() => settle = SettleSeconds;

    protected override void OnFrame()
    {
        if (Host is HeadlessHost && !WatchHeadless) return;
        float dt = Host.Time.UnscaledDelta;
        if (dt <= 0f) return;
        if (settle > 0f)
        {
            settle -= dt;
            return;
        }
        time += dt;
        frames++;
        if (time < WindowSeconds) return;
        float fps = frames / time;
        time = 0f;
        frames = 0;
        int level = Host.Display.QualityLevel;
        if (fps >= MinimumFrameRate || level == 0 || Host.Services.Get<SteppedDown>() != null) return;
        Host.Services.Set(new SteppedDown());
        QualitySetting.Choose(Host, level - 1);
        Host.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame rate {fps:0.0} fps over {WindowSeconds:0} s is under {MinimumFrameRate:0}: quality level {level} → {level - 1}, saved."));
    }
}
