namespace Curbside.Game.Content;

/// <summary>The file content/modes.json: the game modes in order and how many levels each takes.</summary>
public sealed class ModeList
{
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    /// <summary>Levels of the level catalogue per mode: mode m plays the levels from m × this on.</summary>
    public int LevelsPerMode { get; init; } = 20;

    public List<ModeDefinition> Modes { get; init; } = new();
}
