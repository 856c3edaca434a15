using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>One game mode of the mode selection, as the scene sets it up.</summary>
public sealed class Mode
{
    /// <summary>The mode's kind; its member name goes into analytics event names.</summary>
    public ModeTypes Type;
    public UiImage? ModeMainImage;
    public SceneObject? Modebtn;

    /// <summary>Highlight shown on the selected mode.</summary>
    public SceneObject? Active;

    /// <summary>Number of levels of the mode.</summary>
    public int TotalLevels;

    /// <summary>Lock state, loaded from the saved keys.</summary>
    public bool isUnlocked;

    /// <summary>Lock overlay shown while the mode is locked; it takes the tap of a locked mode.</summary>
    public SceneObject? LockPanel;
    public string UnlockText = "";
    public LevelDataCustom? LevelPrefab;

    /// <summary>The mode's title, shown on its card and above its levels.</summary>
    public string Title = "";

    /// <summary>Rewarded videos that unlock the mode; 0 for a mode that is open from the start.</summary>
    public int VideosToUnlock;

    /// <summary>Position in the level catalogue of the mode's level 0.</summary>
    public int FirstLevel;

    /// <summary>The lock overlay's line that counts the videos still to watch.</summary>
    public UiText? UnlockProgressText;
}
