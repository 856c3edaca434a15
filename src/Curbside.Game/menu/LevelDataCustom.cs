using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>One button of the level selection and its markers; the scene sets every field.</summary>
public sealed class LevelDataCustom : Component
{
    /// <summary>The level's number as shown.</summary>
    public UiText? LevelText;

    /// <summary>The tappable button; interactable only while the level is open.</summary>
    public UiButton? LevelButton;
    public UiImage? LevelImage;

    /// <summary>Lock symbol, shown while the level is locked.</summary>
    public SceneObject? Lock;

    /// <summary>Marker of the selected level.</summary>
    public SceneObject? Active;

    /// <summary>Marker of an open level that is not selected.</summary>
    public SceneObject? Complete;

    /// <summary>The unlock-by-video control, shown only on the first locked level.</summary>
    public SceneObject? WatchVideoBtn;

    /// <summary>The level's name under its number.</summary>
    public UiText? LevelNameText;

    /// <summary>The best result's stars and time, shown once the level has been completed.</summary>
    public SceneObject? Best;
    public UiImage[] BestStars = Array.Empty<UiImage>();
    public UiText? BestTime;
}
