using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>
/// The interstitial waiting overlay: a cover with a progress bar and its percentage. The overlay's
/// own animation fills the bar and calls <see cref="completeAnimation"/> when it ends, so
/// <see cref="anim"/>'s speed decides how long the overlay stays.
/// </summary>
/// <remarks>Main thread; the label follows the bar in the per-frame pass while the overlay is shown.</remarks>
public class AdLoadingInter : Component
{
    // "0%" to "100%" made once, so the label changes without building a string every frame.
    private static readonly string[] PercentLabels = MakePercentLabels();

    /// <summary>The overlay's root object, activated when an interstitial sequence starts.</summary>
    public SceneObject? __Parent;

    public UiSlider? _slider;
    public Animator? anim;
    public UiText? _text;

    private int shownPercent = int.MinValue;

    /// <summary>Called by the overlay animation when it reaches its end: the overlay goes away.</summary>
    public virtual void completeAnimation()
    {
        if (__Parent != null) __Parent.SetActive(false);
        else Host.Log.Warning("Tolm >> the interstitial waiting overlay has no root object to hide");
    }

    // Shown again, the label starts from the bar's new value at once instead of reading the last
    // showing's percentage until the next per-frame pass.
    protected override void OnActivated()
    {
        shownPercent = int.MinValue;
        ShowPercent();
    }

    protected override void OnFrame() => ShowPercent();

    private void ShowPercent()
    {
        if (_slider == null || _text == null) return;
        int percent = (int)_slider.Value;
        if (percent == shownPercent) return;
        shownPercent = percent;
        _text.Text = percent >= 0 && percent < PercentLabels.Length ? PercentLabels[percent] : percent + "%";
    }

    private static string[] MakePercentLabels()
    {
        var labels = new string[101];
        for (int i = 0; i < labels.Length; i++) labels[i] = i + "%";
        return labels;
    }
}
