/*
 * Tests the service that owns the saved coins, car flags, reward bar and score. A test seeds an
 * in-memory store, calls the service, and then reads the raw keys back, which pins the key names
 * that existing saves depend on. Where it matters, the recorded change notices are checked as
 * well. The number cases sit at the edges of int and of the 0 to 1 reward bar.
 */
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Progress;

public class ProgressServiceTests
{
    /// <summary>
    /// Returns the store, the service on top of it and the list its notices are added to. The
    /// starting balance is written before the service exists, so seeding adds no notice to the
    /// list.
    /// </summary>
    private static (PrefStore store, ProgressService progress, List<ProgressChange> changes) Fresh(int coins = 0)
    {
        var store = PrefStore.Open(":memory:", new EngineLog());
        store.WriteInt("Coins", coins);
        var progress = new ProgressService(store);
        var changes = new List<ProgressChange>();
        progress.Changed += changes.Add;
        return (store, progress, changes);
    }

    [Theory]
    [InlineData(100, 500, 600)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(300, -100, 200)]
    public void Adding_coins_saturates_at_the_int_range_instead_of_wrapping(int start, int amount, int expected)
    {
        var (store, progress, changes) = Fresh(start);

        // The sum must not be taken in plain int arithmetic: int.MaxValue - 10 + 500 would wrap to
        // a negative balance. The returned value and the stored one must agree.
        Assert.Equal(expected, progress.AddCoins(amount));
        Assert.Equal(expected, store.ReadInt("Coins"));
        Assert.Equal(new[] { ProgressChange.Coins }, changes);
    }

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(250, 100, true, 150)]
    [InlineData(99, 100, false, 99)]
    [InlineData(-50, 0, false, -50)] // a negative balance buys nothing, not even a free item
    public void Spending_takes_the_coins_only_when_the_balance_covers_them(int start, int amount, bool paid, int after)
    {
        var (store, progress, changes) = Fresh(start);

        Assert.Equal(paid, progress.TrySpendCoins(amount));
        Assert.Equal(after, store.ReadInt("Coins"));
        // A refused spend raises no notice, so labels are not told of a change that did not
        // happen.
        Assert.Equal(paid ? 1 : 0, changes.Count);
    }

    [Fact]
    public void A_negative_spend_is_refused_rather_than_raising_the_balance()
    {
        var (store, progress, _) = Fresh(10);
        // Subtracting -5 from 10 would give 15, so the amount is rejected before the balance is
        // touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => progress.TrySpendCoins(-5));
        Assert.Equal(10, store.ReadInt("Coins"));
    }

    [Fact]
    public void Buying_a_car_pays_its_price_and_writes_its_flag_under_the_saved_key()
    {
        var (store, progress, changes) = Fresh(1500);

        // One coin short: the purchase must fail as a whole and not even create the flag's key.
        Assert.False(progress.TryBuyCar(3, 1501));
        Assert.False(store.Contains("Gun3"));
        Assert.True(progress.TryBuyCar(3, 1500));

        Assert.Equal(0, store.ReadInt("Coins"));
        Assert.Equal(1, store.ReadInt("Gun3"));
        Assert.True(progress.IsCarUnlocked(3));
        // The coins notice comes before the cars notice, and the refused attempt added none.
        Assert.Equal(new[] { ProgressChange.Coins, ProgressChange.Cars }, changes);
        // Any value but 0 counts as unlocked, as older saves may hold.
        store.WriteInt("Gun4", 2);
        Assert.True(progress.IsCarUnlocked(4));
    }

    [Fact]
    public void The_reward_car_claim_moves_the_counter_on_and_unlocks_that_car()
    {
        var (store, progress, _) = Fresh();
        store.WriteInt("CurrentRewardCounter", 2);
        store.WriteFloat("RFillerVal", 0.8f);

        // 0.8 plus a step of 0.2 fills the bar. The comparison uses five decimals because these
        // are floats.
        Assert.Equal(1f, progress.AddRewardFill(), 5);
        // The counter moves from 2 to 3 first, and the new value is both the result and the number
        // in the key "Gun3".
        Assert.Equal(3, progress.ClaimRewardCar());
        progress.ResetRewardFill();

        Assert.Equal(3, store.ReadInt("CurrentRewardCounter"));
        Assert.Equal(1, store.ReadInt("Gun3"));
        Assert.Equal(0f, store.ReadFloat("RFillerVal"));
    }

    [Theory]
    [InlineData(0.8f, 1f, 0f)]   // the fifth completion fills the bar exactly
    [InlineData(1f, 1f, 0.2f)]   // the game was closed while a full bar filled: this completion carries over
    [InlineData(1.4f, 1f, 0.6f)] // saved above 1 by an older run: all of the part above carries
    public void The_saved_reward_fill_never_passes_1_and_the_part_above_starts_the_next_bar(float saved, float savedAfterFill, float afterClaim)
    {
        var (store, progress, _) = Fresh();
        store.WriteFloat("RFillerVal", saved);

        // The returned value tells that the bar is full, while the saved one is capped at 1. From
        // 1.4 the step gives 1.6: 1 is saved and 0.6 is held back for the next bar.
        Assert.True(progress.AddRewardFill() >= 1f);
        Assert.Equal(savedAfterFill, store.ReadFloat("RFillerVal"), 5);
        progress.ResetRewardFill();
        progress.ResetRewardFill(); // the claim panel's next button empties the same bar again
        // The second reset must leave the carried part alone; clearing it again would turn 0.2
        // into 0.
        Assert.Equal(afterClaim, store.ReadFloat("RFillerVal"), 5);
    }

    [Fact]
    public void The_reward_claim_counter_saturates()
    {
        var (store, progress, _) = Fresh();
        store.WriteInt("CurrentRewardCounter", int.MaxValue);
        // Wrapping here would give a negative car number.
        Assert.Equal(int.MaxValue, progress.ClaimRewardCar());
    }

    [Fact]
    public void The_score_total_saturates_too()
    {
        var (store, progress, _) = Fresh();
        store.WriteInt("Currency", int.MaxValue - 1);
        // Only one point fits below the limit, so 49 of the 50 are dropped.
        progress.AddScore(50);
        Assert.Equal(int.MaxValue, store.ReadInt("Currency"));
    }
}
