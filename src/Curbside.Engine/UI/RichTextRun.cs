namespace Curbside.Engine;

/// <summary>A stretch of visible text at one size: <see cref="Length"/> characters from <see cref="Start"/> of the source string.</summary>
/// <param name="Start">Index of the first visible character in the source text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Size">Font size of the stretch, in canvas units.</param>
public readonly record struct RichTextRun(int Start, int Length, float Size);
