using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>
/// The interstitial waiting overlay: a cover with a progress bar and a percentage whose animation
/// hides it when it ends. <see cref="anim"/>'s speed decides how long it stays.
/// </summary>
public class AdLoadingInter : Component
{
    /// <summary>The overlay's root object, activated when an interstitial sequence starts.</summary>
    public SceneObject? __Parent;

    public UiSlider? _slider;
    public Animator? anim;
    public UiText? _text;

    /// <summary>Called by the overlay animation when it reaches its end.</summary>
    public virtual void completeAnimation()
    {
        // The overlay animation and its end belong to the waiting-overlay work; the manager only sets the speed.
    }
}
