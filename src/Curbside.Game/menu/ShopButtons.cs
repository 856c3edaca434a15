using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>The widgets of one shop item's card.</summary>
public sealed class ShopButtons : Component
{
    public SceneObject? ButtonObject;

    /// <summary>A tap asks for one video.</summary>
    public UiButton? Btn;

    /// <summary>What the item grants.</summary>
    public UiText? RewardText;

    /// <summary>The progress label ("Watch Ad: 1/3").</summary>
    public UiText? RewardedInterText;
}
