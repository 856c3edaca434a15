namespace Curbside.Engine;

/// <summary>The type of a stored preference value (stored as this number in the file).</summary>
public enum PrefKind { Int = 1, Float = 2, String = 3 }
