namespace Curbside.Game.Progress;

/// <summary>Which part of the saved progress a <see cref="ProgressService.Changed"/> notice is about.</summary>
public enum ProgressChange
{
    Coins,

    /// <summary>A car was unlocked or locked.</summary>
    Cars,

    /// <summary>A car's paint colour was chosen.</summary>
    CarPaint,

    /// <summary>The car to drive changed.</summary>
    CurrentPlayer,

    /// <summary>A mode's current, completed or total level changed.</summary>
    Levels,

    /// <summary>A level's best result improved.</summary>
    BestResult,
}
