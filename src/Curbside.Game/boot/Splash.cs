using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// The first scene's controller: shows the splash picture for 6 seconds, then the loading panel,
/// whose bar fills at a steady pace while the menu scene loads behind it. The menu is shown only
/// once the bar is full and the load is ready, so a fast load still shows the whole fill.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>How long the splash picture stays before the loading panel, in seconds of game time.</summary>
    public const float SplashSeconds = 6f;

    /// <summary>Bar fill per second of frame time: a full bar takes 6.25 seconds.</summary>
    public const float FillPerSecond = 0.16f;

    /// <summary>Build index of the menu scene.</summary>
    public const int MenuSceneIndex = 1;

    public UiText? loadingText;
    public UiSlider? loadingSlider;
    public SceneObject? LoadingBg_Panel;

    // The label only ever shows 0..100, so its 101 texts are made once instead of every frame.
    private static readonly string[] PercentLabels = MakePercentLabels();

    /// <summary>The menu load once it has begun (for tools and tests).</summary>
    internal SceneLoadOperation? MenuLoad { get; private set; }

    protected override void OnFirstRun()
    {
        // A time scale of 0 left by an earlier scene must not stall the splash.
        Host.Time.TimeScale = 1f;
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        yield return new WaitSeconds(SplashSeconds);
        LoadingBg_Panel?.SetActive(true);
        StartRoutine(LoadSceneNext());
    }

    private IEnumerator LoadSceneNext()
    {
        yield return null;
        var operation = Host.Scenes.LoadAsync(MenuSceneIndex);
        if (operation == null) yield break; // the scene list has no menu; the engine has logged it
        MenuLoad = operation;
        operation.AllowActivation = false;
        Host.Log.Info("Pro :" + operation.Progress);
        while (!operation.IsDone)
        {
            if (loadingSlider != null)
            {
                loadingSlider.Value += Host.Time.Delta * FillPerSecond;
                if (loadingText != null) loadingText.Text = PercentLabel(loadingSlider.Value);
                if (operation.Progress >= 0.9f && loadingSlider.Value == 1f) operation.AllowActivation = true;
            }
            else if (operation.Progress >= 0.9f)
            {
                // Without a bar there is nothing to wait for.
                operation.AllowActivation = true;
            }
            yield return null;
        }
    }

    /// <summary>The label for a bar value: "&lt;size=15&gt;N&lt;/size&gt;" with N = value × 100 rounded to a whole number.</summary>
    internal static string PercentLabel(float sliderValue)
    {
        // Round exactly as "F0" formatting does (this runtime rounds a tie such as 2.5 to even),
        // formatting into the stack so the per-frame label allocates nothing.
        Span<char> digits = stackalloc char[16];
        if (!(sliderValue * 100f).TryFormat(digits, out int written, "F0", System.Globalization.CultureInfo.InvariantCulture)
            || !int.TryParse(digits[..written], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int percent))
            percent = 0;
        return PercentLabels[System.Math.Clamp(percent, 0, 100)];
    }

    private static string[] MakePercentLabels()
    {
        var labels = new string[101];
        for (int i = 0; i <= 100; i++)
            labels[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<size=15>{0}</size>", i.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        return labels;
    }
}
