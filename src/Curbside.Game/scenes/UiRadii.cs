namespace Curbside.Game.Scenes;

/// <summary>Corner rounding of the game's screens, in canvas units.</summary>
public sealed record UiRadii
{
    /// <summary>Modal cards and their title strips.</summary>
    public float Card { get; init; } = 26f;

    /// <summary>Plain panels and plates.</summary>
    public float Panel { get; init; } = 14f;

    /// <summary>The most a button's corners round (short buttons round to half their height).</summary>
    public float Button { get; init; } = 18f;

    /// <summary>Wells and rows set into a card.</summary>
    public float Inset { get; init; } = 16f;
}
