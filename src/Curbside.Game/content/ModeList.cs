namespace Curbside.Game.Content;

/// <summary>The file content/modes.json: the game modes in order.</summary>
public sealed class ModeList
{
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;

    public List<ModeDefinition> Modes { get; set; } = new();
}
