namespace Curbside.Game.Progress;

/// <summary>Which stored values turn a saved integer flag on.</summary>
public enum FlagRule
{
    /// <summary>On only while the key holds exactly 1 (2 reads as off).</summary>
    ExactlyOne,

    /// <summary>On while the key holds anything but 0 (2 reads as on).</summary>
    NonZero,

    /// <summary>On once the key holds any value at all.</summary>
    Presence,
}
