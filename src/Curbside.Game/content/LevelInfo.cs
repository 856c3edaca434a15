using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>Carried by a built level's root: which level it is and the definition it was built from.</summary>
public sealed class LevelInfo : Component
{
    /// <summary>The level's index in the level list.</summary>
    public int Index { get; init; }

    public LevelDefinition Definition { get; init; } = null!;
}
