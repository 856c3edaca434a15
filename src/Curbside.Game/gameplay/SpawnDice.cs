namespace Curbside.Game.Gameplay;

/// <summary>The random draw the spawners use to pick a level and a car for the random-level scene.</summary>
public static class SpawnDice
{
    /// <summary>A random integer from <c>min</c> (included) to <c>max</c> (excluded).</summary>
    public static Func<int, int, int> Range { get; set; } = Random.Shared.Next;
}
