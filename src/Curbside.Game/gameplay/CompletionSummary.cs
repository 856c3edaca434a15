using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The second completion panel's result: the level's score and the coins the level earned (the
/// completion coins, and the triple-coins bonus once its line is shown).
/// </summary>
public sealed class CompletionSummary : Component
{
    public UiText? scoreText;
    public UiText? coinsText;

    private int shownScore = -1, shownCoins = -1;

    protected override void OnFrame()
    {
        var level = General.Instance;
        if (level == null) return;
        int score = level.totalScoreComplete;
        int coins = Economy.LevelCompletionCoins + (level.CoinTextOnComplete is { Object.ActiveSelf: true } ? Economy.TripleCoinsBonus : 0);
        if (score != shownScore && scoreText != null) scoreText.Text = (shownScore = score).ToString(CultureInfo.InvariantCulture);
        if (coins != shownCoins && coinsText != null) coinsText.Text = "+" + (shownCoins = coins).ToString(CultureInfo.InvariantCulture);
    }
}
