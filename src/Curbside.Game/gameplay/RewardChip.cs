using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The HUD's "Getting a reward video ready…" chip: it shows while the ad manager's reward waiting
/// panel is up, in the place the HUD leaves for it, and stands back while a modal card or a
/// waiting cover is open so it never lies over one.
/// </summary>
/// <remarks>Main thread; after the frame (step 7), so it follows what this frame's ad work and buttons showed.</remarks>
public sealed class RewardChip : Component
{
    /// <summary>The chip itself, a child of this object.</summary>
    public SceneObject? chip;

    protected override void OnActivated() => Follow();

    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (chip == null) return;
        bool waiting = AdmobAdsManager.instance is { IsRemoved: false, RewardTimer.ActiveInHierarchy: true };
        bool show = waiting && !Host.Ui.ModalShown;
        if (chip.ActiveSelf != show) chip.SetActive(show);
    }
}
