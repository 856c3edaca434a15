using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The completion panel's account of the drive: its stars lit by the run's result (an unearned
/// star stays a dim outline), the crashes and the time against the level's par, and a note when
/// the run set a new best.
/// </summary>
public sealed class CompletionResult : Component
{
    public static readonly Vector4 LitStar = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 DimStar = new(0.25f, 0.27f, 0.33f, 0.9f);

    public UiImage?[] stars = new UiImage?[LevelResult.MaxStars];
    public UiText? line;
    public UiText? best;

    /// <summary>The stars last shown.</summary>
    public int Shown { get; private set; }

    public void Show(LevelResult run, int par, bool improved)
    {
        Shown = run.Stars;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.Color = i < run.Stars ? LitStar : DimStar;
        string crashes = run.Crashes switch { 0 => "NO CRASHES", 1 => "1 CRASH", _ => $"{run.Crashes} CRASHES" };
        if (line != null) line.Text = $"{crashes}   {LevelResult.Clock(run.Seconds)}   PAR {LevelResult.Clock(par)}";
        if (best != null)
        {
            best.Text = improved ? "NEW BEST!" : "";
            best.Object.SetActive(improved);
        }
    }
}
