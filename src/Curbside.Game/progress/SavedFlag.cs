using Curbside.Engine;

namespace Curbside.Game.Progress;

/// <summary>A saved integer flag: its key and the rule that says which values count as on.</summary>
public readonly record struct SavedFlag(string Key, FlagRule Rule)
{
    /// <summary>Whether the flag reads as on in <paramref name="store"/>.</summary>
    public bool IsOn(PrefStore store) => Rule switch
    {
        FlagRule.ExactlyOne => store.ReadInt(Key, 0) == 1,
        FlagRule.NonZero => store.ReadInt(Key, 0) != 0,
        _ => store.Contains(Key),
    };

    /// <summary>Writes 1 (or 0) under the key.</summary>
    public void Set(PrefStore store, bool on) => store.WriteInt(Key, on ? 1 : 0);
}
