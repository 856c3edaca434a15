/*
 * Checks that the HUD and panels show the game's real state. Apart from the pure level-line test,
 * each test starts a harness, changes state such as velocity, crash count, coins or held keys,
 * steps a frame and reads the widget's text or look. Widgets are found by object name, so renaming
 * one in the scene breaks these tests. Coin totals come from the progress service of the same
 * host.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Progress;
using Curbside.Game.Tests.Driving;
using Curbside.Sdk.Controls;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>The HUD tells the player the level, the speed, the crashes left and the coins, and shows what the keys hold.</summary>
public class HudFactsTests
{
    /// <summary>
    /// Indices 4 and 24 both give level 5 because the number is the index's remainder within its
    /// mode, plus 1; the title is still looked up by the whole index.
    /// </summary>
    [Theory]
    [InlineData(4, "LEVEL 5  \u00b7  Corner Lot")]
    [InlineData(24, "LEVEL 5  \u00b7  Second Mode")]   // counted within its mode, from 1
    [InlineData(40, "LEVEL 1")]                          // a level without a name shows its number only
    public void The_level_line_counts_from_1_within_the_mode(int index, string expected)
    {
        // Thirty entries leave index 40 past the end, so a level beyond the title list must give
        // the short form and not throw.
        var titles = new string[30];
        titles[4] = "Corner Lot";
        titles[24] = "Second Mode";
        Assert.Equal(expected, HudReadouts.LevelLine(index, titles));
    }

    [Fact]
    public void The_hud_names_the_level_reads_the_speed_in_kmh_and_counts_crashes_toward_the_offer()
    {
        using var h = Levels.PlayHarness.Start(seed: p => p.WriteInt("Tutorial", 1));
        Assert.True(h.WaitForCar());
        var text = h.General.mainControls!.FindInChildren("LevelText")!.GetComponent<UiText>()!.Text;
        var title = Content.LevelCatalog.Shipped(h.Host.Log).Levels[h.LevelSpawner.levelIndex].Title;
        // An empty title would drop the dot and name from the line, so the expected text below
        // only holds for a titled level.
        Assert.NotEmpty(title);
        Assert.Equal($"LEVEL {h.LevelSpawner.levelIndex % ModeLevels.LevelsPerMode + 1}  \u00b7  {title}", text);

        // Rolling at 10 m/s reads about 36 km/h.
        h.CarSpawner.player!.GetComponentInChildren<Rigidbody>()!.Velocity = new System.Numerics.Vector3(0f, 0f, 10f);
        // The readout follows the body's velocity on the next frame: 10 × 3.6 = 36, and the range
        // of 30 to 40 leaves room for speed changed by the physics step.
        h.Step();
        var hud = h.General.mainControls!;
        string Text(string name) => hud.FindInChildren(name)!.GetComponent<UiText>()!.Text;
        Assert.InRange(int.Parse(Text("SpeedText").Split(' ')[0]), 30, 40);

        Assert.Equal("CRASHES 0 / 3", Text("CrashCount"));
        var player = h.CarSpawner.player.GetComponentInChildren<Player_Handler>()!;
        // Count and limit are set directly on the player, so the readout must take both from there
        // and not assume a limit of 3.
        player.crashCounter = 2;
        player.MaxCrashes = 5;   // after one accepted offer
        h.Step();
        Assert.Equal("CRASHES 2 / 5", Text("CrashCount"));
    }

    [Fact]
    public void The_pause_and_end_panels_show_the_balance_and_the_second_completion_panel_the_result()
    {
        using var level = LevelHarness.Start();
        var g = level.General;
        var progress = ProgressService.Of(level.Host);
        progress.SetCoins(700);
        g.pausePanel!.SetActive(true);
        level.Step();
        UiText Balance(SceneObject panel) => panel.FindInChildren("CoinBalance")!.FindInChildren("Balance")!.GetComponent<UiText>()!;
        Assert.Equal("700", Balance(g.pausePanel).Text);
        // No frame is stepped after this, so the open panel's label must follow the coin change
        // itself: 700 + 500 = 1200.
        progress.AddCoins(Economy.LevelCompletionCoins);
        Assert.Equal("1200", Balance(g.pausePanel).Text);
        foreach (var panel in new[] { g.gameoverPanel, g.gameoverPanel2, g.completePanel, g.completePanel2 })
            Assert.NotNull(panel!.FindInChildren("CoinBalance"));

        g.totalScoreComplete = 250;
        g.completePanel2!.SetActive(true);
        level.Step();
        // The two rows name their number label differently: "Score" in the score row, "Amount" in
        // the coins row.
        string Shown(string name) => g.completePanel2.FindInChildren(name)!.FindInChildren(name == "ScoreRow" ? "Score" : "Amount")!.GetComponent<UiText>()!.Text;
        Assert.Equal("250", Shown("ScoreRow"));
        Assert.Equal("+500", Shown("CoinsRow"));
        // Activating this text is the only change before the next frame, so its active state is
        // what turns the row from 500 into 3 × 500 = 1500.
        g.CoinTextOnComplete!.Object.SetActive(true);   // the triple-coins video paid
        level.Step();
        Assert.Equal("+1500", Shown("CoinsRow"));
    }

    [Fact]
    public void Pedals_and_arrows_show_pressed_while_keys_hold_them_and_the_gear_while_R_is_held()
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1), controlsKit: true);
        level.SpawnCar();
        var hud = level.General.mainControls!;
        var gas = hud.FindInChildren("Gas")!;
        // Taken before any key is held, as the reference for both the pressed tint and the return
        // to rest.
        var rest = gas.GetComponent<UiImage>()!.Color;

        level.Host.Input.SetHeld(Key.W, true);
        level.Host.Input.SetHeld(Key.R, true);
        level.Step();
        Assert.True(gas.GetComponent<OnScreenButton>()!.ShownPressed);
        Assert.True(gas.GetComponent<UiImage>()!.Color.X < rest.X);
        // Holding W must light the gas pedal alone.
        Assert.False(hud.FindInChildren("Brake")!.GetComponent<OnScreenButton>()!.ShownPressed);
        Assert.True(hud.FindInChildren("GearShift")!.GetComponent<UiButton>()!.Pressed);

        level.Host.Input.SetHeld(Key.W, false);
        level.Host.Input.SetHeld(Key.R, false);
        level.Step();
        Assert.False(gas.GetComponent<OnScreenButton>()!.ShownPressed);
        // Exact equality shows that the tint is fully undone on release and does not build up over
        // presses.
        Assert.Equal(rest, gas.GetComponent<UiImage>()!.Color);
        Assert.False(hud.FindInChildren("GearShift")!.GetComponent<UiButton>()!.Pressed);
    }
}
