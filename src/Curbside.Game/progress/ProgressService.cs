using Curbside.Engine;

namespace Curbside.Game.Progress;

/// <summary>
/// The player's saved progress: the coin balance, the cars, the car to drive and the level
/// progress of each mode, read from and written to the save store at once under the keys of
/// <see cref="PrefKeys"/>. Every change raises <see cref="Changed"/>, so a label that shows a
/// value follows it wherever it changes.
/// </summary>
/// <remarks>
/// Main thread only. One service per host (<see cref="Of"/>); it keeps no copies of the values,
/// so a value written to the store by other means is still read right, only without a notice.
/// </remarks>
public sealed class ProgressService
{
    private readonly PrefStore store;

    public ProgressService(PrefStore store) => this.store = store;

    /// <summary>The service of <paramref name="host"/>'s save store, made on first use.</summary>
    public static ProgressService Of(EngineHost host)
    {
        var service = host.Services.Get<ProgressService>();
        if (service == null)
        {
            service = new ProgressService(host.Prefs);
            host.Services.Set(service);
        }
        return service;
    }

    /// <summary>Raised after every change, on the main thread, with what changed.</summary>
    public event Action<ProgressChange>? Changed;

    // ---- Coins ----

    /// <summary>The coin balance ("Coins").</summary>
    public int Coins => store.ReadInt(PrefKeys.Coins);

    /// <summary>Sets the balance outright (the menu's first-start grant).</summary>
    public void SetCoins(int value)
    {
        store.WriteInt(PrefKeys.Coins, value);
        Raise(ProgressChange.Coins);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (negative takes away) and returns the new balance. The sum
    /// stops at the ends of the int range instead of wrapping round, so a huge balance never
    /// turns negative.
    /// </summary>
    public int AddCoins(int amount)
    {
        int balance = store.AddInt(PrefKeys.Coins, amount);
        Raise(ProgressChange.Coins);
        return balance;
    }

    /// <summary>Takes <paramref name="amount"/> when the balance covers it; false (and nothing changes) when it does not.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A negative amount: spending must not raise the balance.</exception>
    public bool TrySpendCoins(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        int coins = Coins;
        if (coins < amount) return false;
        SetCoins(coins - amount);
        return true;
    }

    // ---- Cars ----

    /// <summary>Whether car <paramref name="index"/> is unlocked ("Gun" + i, any value but 0).</summary>
    public bool IsCarUnlocked(int index) => SavedFlags.Gun(index).IsOn(store);

    /// <summary>Writes car <paramref name="index"/>'s lock flag (1 unlocked, 0 locked).</summary>
    public void SetCarUnlocked(int index, bool unlocked)
    {
        SavedFlags.Gun(index).Set(store, unlocked);
        Raise(ProgressChange.Cars);
    }

    /// <summary>Pays <paramref name="price"/> and unlocks car <paramref name="index"/>; false (nothing changes) when the coins do not reach.</summary>
    public bool TryBuyCar(int index, int price)
    {
        if (!TrySpendCoins(price)) return false;
        SetCarUnlocked(index, true);
        return true;
    }

    /// <summary>The paint colour chosen for car <paramref name="index"/> ("CarPaint" + i), or null when none was.</summary>
    public string? CarPaint(int index)
    {
        string key = PrefKeys.CarPaint(index);
        return store.Contains(key) ? store.ReadString(key) : null;
    }

    public void SetCarPaint(int index, string colour)
    {
        store.WriteString(PrefKeys.CarPaint(index), colour);
        Raise(ProgressChange.CarPaint);
    }

    /// <summary>The car to drive ("CurrentPlayer").</summary>
    public int CurrentPlayer
    {
        get => store.ReadInt(PrefKeys.CurrentPlayer);
        set
        {
            store.WriteInt(PrefKeys.CurrentPlayer, value);
            Raise(ProgressChange.CurrentPlayer);
        }
    }

    // ---- Free-car reward ----

    /// <summary>
    /// The free-car reward bar's fill ("RFillerVal"); a full bar is 1. A value saved above 1 (by a
    /// game closed while the bar filled) reads as a full bar.
    /// </summary>
    public float RewardFill => Math.Clamp(store.ReadFloat(PrefKeys.RFillerVal), 0f, 1f);

    // What a fill beyond a full bar carries into the next bar once the full one is claimed.
    private float rewardCarry;

    /// <summary>
    /// Fills the reward bar by one completed level and returns the new fill, which may pass 1. The
    /// saved fill stops at 1; the part above it starts the next bar when <see cref="ResetRewardFill"/>
    /// empties the full one.
    /// </summary>
    public float AddRewardFill()
    {
        float fill = Math.Max(0f, store.ReadFloat(PrefKeys.RFillerVal)) + Economy.RewardFillPerCompletion;
        rewardCarry = Math.Clamp(MathF.Round(fill - 1f, 3), 0f, 1f);
        store.WriteFloat(PrefKeys.RFillerVal, Math.Min(fill, 1f));
        return fill;
    }

    /// <summary>Empties the full reward bar, keeping what the last fill carried past it (the same for every reset of that bar).</summary>
    public void ResetRewardFill() => store.WriteFloat(PrefKeys.RFillerVal, rewardCarry);

    /// <summary>Claims the full bar's car: the claim counter moves on and the car with that number unlocks.</summary>
    public int ClaimRewardCar()
    {
        int counter = store.AddInt(PrefKeys.CurrentRewardCounter, 1);
        store.WriteInt(PrefKeys.CurrentRewardCounter, counter);
        SetCarUnlocked(counter, true);
        return counter;
    }

    // ---- Level progress of each mode ----

    /// <summary>The selected level of mode <paramref name="mode"/> ("CurrentLevel" + m).</summary>
    public int CurrentLevel(int mode) => store.ReadInt(PrefKeys.CurrentLevel(mode));

    public void SetCurrentLevel(int mode, int level) => WriteLevels(PrefKeys.CurrentLevel(mode), level);

    /// <summary>The highest open level of mode <paramref name="mode"/> ("CompletedLevels" + m).</summary>
    public int CompletedLevels(int mode) => store.ReadInt(PrefKeys.CompletedLevels(mode));

    public void SetCompletedLevels(int mode, int level) => WriteLevels(PrefKeys.CompletedLevels(mode), level);

    /// <summary>The index of mode <paramref name="mode"/>'s last level ("TotalLevels" + m).</summary>
    public int TotalLevels(int mode) => store.ReadInt(PrefKeys.TotalLevels(mode));

    public bool HasTotalLevels(int mode) => store.Contains(PrefKeys.TotalLevels(mode));

    public void SetTotalLevels(int mode, int value) => WriteLevels(PrefKeys.TotalLevels(mode), value);

    /// <summary>
    /// Moves mode <paramref name="mode"/> on after its current level was completed: unless it was
    /// the last level, the next level opens (if it was not already) and becomes the current one.
    /// </summary>
    public void AdvanceLevel(int mode)
    {
        int current = CurrentLevel(mode);
        if (current >= TotalLevels(mode)) return;
        if (current >= CompletedLevels(mode)) SetCompletedLevels(mode, current + 1);
        SetCurrentLevel(mode, CompletedLevels(mode));
    }

    // ---- Best results ----

    /// <summary>The best result of level number <paramref name="levelNumber"/> (1 for the first), or null before its first completion.</summary>
    public LevelResult? BestResult(int levelNumber)
    {
        if (!store.Contains(PrefKeys.BestStars(levelNumber))) return null;
        return new LevelResult(store.ReadInt(PrefKeys.BestCrashes(levelNumber)), store.ReadFloat(PrefKeys.BestSeconds(levelNumber)),
            Math.Clamp(store.ReadInt(PrefKeys.BestStars(levelNumber)), 1, LevelResult.MaxStars));
    }

    /// <summary>
    /// Keeps a completed run of level number <paramref name="levelNumber"/> where it beats the best
    /// so far (fewer crashes, a shorter time); the stars follow the bests against <paramref name="par"/>.
    /// Returns the run's own result and whether anything improved.
    /// </summary>
    public (LevelResult run, bool improved) RecordResult(int levelNumber, int crashes, float seconds, int par)
    {
        crashes = Math.Max(0, crashes);
        seconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : float.MaxValue;
        var run = new LevelResult(crashes, seconds, LevelResult.StarsFor(crashes, seconds, par));
        var best = BestResult(levelNumber);
        int bestCrashes = best is { } b ? Math.Min(b.Crashes, crashes) : crashes;
        float bestSeconds = best is { } c ? MathF.Min(c.Seconds, seconds) : seconds;
        int stars = Math.Max(best?.Stars ?? 0, LevelResult.StarsFor(bestCrashes, bestSeconds, par));
        bool improved = best is not { } old || bestCrashes < old.Crashes || bestSeconds < old.Seconds || stars > old.Stars;
        if (!improved) return (run, false);
        store.WriteInt(PrefKeys.BestCrashes(levelNumber), bestCrashes);
        store.WriteFloat(PrefKeys.BestSeconds(levelNumber), bestSeconds);
        store.WriteInt(PrefKeys.BestStars(levelNumber), stars);
        Raise(ProgressChange.BestResult);
        return (run, true);
    }

    // ---- Level bookkeeping ----

    /// <summary>Marks the level with number <paramref name="levelNumber"/> as completed ("LEVEL{0:00}").</summary>
    public void MarkLevelCompleted(int levelNumber) => store.WriteInt(PrefKeys.LevelCompleted(levelNumber), 1);

    /// <summary>Adds a completed level's score to the total ("Currency"), stopping at the ends of the int range.</summary>
    public void AddScore(int score) => store.AddInt(PrefKeys.Currency, score);

    private void WriteLevels(string key, int value)
    {
        store.WriteInt(key, value);
        Raise(ProgressChange.Levels);
    }

    private void Raise(ProgressChange change) => Changed?.Invoke(change);
}
