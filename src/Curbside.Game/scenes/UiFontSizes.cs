namespace Curbside.Game.Scenes;

/// <summary>Text sizes of the game's screens, in canvas units.</summary>
public sealed record UiFontSizes
{
    /// <summary>Titles of modal panels.</summary>
    public float Title { get; init; } = 36f;

    /// <summary>The main button of a panel.</summary>
    public float ButtonLarge { get; init; } = 28f;

    public float Button { get; init; } = 26f;

    /// <summary>Buttons that share a row.</summary>
    public float ButtonSmall { get; init; } = 24f;

    /// <summary>Messages on panels.</summary>
    public float Body { get; init; } = 22f;

    /// <summary>Hints and small print.</summary>
    public float Hint { get; init; } = 16f;

    /// <summary>Names under HUD widgets and key caps.</summary>
    public float Caption { get; init; } = 15f;

    /// <summary>Headings inside HUD plates.</summary>
    public float Small { get; init; } = 14f;
}
