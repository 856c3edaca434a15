using Curbside.Game.Menu;

namespace Curbside.Game.Content;

/// <summary>One game mode as data, an entry of content/modes.json.</summary>
public sealed class ModeDefinition
{
    /// <summary>The mode's kind; its member name goes into analytics event names.</summary>
    public ModeTypes Type { get; set; }

    /// <summary>The title on the mode's card.</summary>
    public string Title { get; set; } = "";

    /// <summary>One line on what is harder in the mode.</summary>
    public string Description { get; set; } = "";

    /// <summary>Rewarded videos that unlock the mode; 0 for the mode that is open from the start.</summary>
    public int VideosToUnlock { get; set; }
}
