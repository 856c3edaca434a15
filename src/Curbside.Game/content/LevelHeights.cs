namespace Curbside.Game.Content;

/// <summary>How far each layer of ground paint sits above the ground, so the layers never fight on screen.</summary>
internal static class LevelHeights
{
    public const float Surface = 0.006f;
    public const float Marking = 0.014f;
    public const float Highlight = 0.02f;
    public const float Frame = 0.024f;
}
