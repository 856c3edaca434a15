/*
 * Drives a car into tagged blocks and trigger zones on a LevelCourse and checks how hits, health,
 * pickups and parking reach Player_Handler, General and the stored preferences. Two counts run
 * side by side: General.collisionCounter rises with each hit on a crash tag, while the handler's
 * crashCounter rises only when record_crash is armed, which a counted crash switches off for two
 * seconds. Crashes also take health according to the game mode. Some results appear in the frame
 * of the contact and others one frame later, so the tests step frames one at a time where that
 * order matters.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Driving;

public sealed class CollisionTests
{
    /// <summary>
    /// Makes one complete hit: waits up to 1 s for the counter to rise, backs the car off so that
    /// the next bump is a new contact, then runs a frame so the results are in place.
    /// </summary>
    private static void Hit(LevelCourse course, SceneObject block)
    {
        // The counter keeps growing through a test, so the wait compares with its value before
        // this hit, not with a fixed number.
        int before = General.collisionCounter;
        course.BumpInto(block);
        Assert.True(course.RunUntil(() => General.collisionCounter > before, 1f), $"the car never touched {block.Tag}");
        course.BackOff();
        course.Frame();
    }

    [Fact]
    public void Three_quick_hits_count_once_toward_the_limit_while_the_counter_shows_three()
    {
        using var course = LevelCourse.Start();
        var blocks = new[] { course.Block("Box", 12f, -5f), course.Block("Barrier", 12f, 0f), course.Block("VLC", 12f, 5f) };
        float started = (float)course.Host.Time.ScaledTime;
        foreach (var b in blocks) Hit(course, b);
        // Checks the test's own premise: all three hits must fall inside the two-second window, or
        // more than one would be counted.
        Assert.True(course.Host.Time.ScaledTime - started < 2f);

        var g = course.General;
        var h = course.Handler;
        Assert.Equal(3, General.collisionCounter);
        Assert.Equal("3", g.collisionsCounterText!.Text);
        // The first hit was counted and disarmed the flag; the two after it raised only the
        // collision counter.
        Assert.Equal((1, false), (h.crashCounter, h.record_crash));
        Assert.True(g.ChancesGO!.ActiveSelf);
        Assert.True(g.emoji[h.rand]!.ActiveSelf);
        Assert.Equal(3, g.audioSource!.OneShotCount);

        // The re-arm two seconds after the first hit hides the indicator and counts the next crash.
        Assert.True(course.RunUntil(() => h.record_crash, 2f));
        Assert.False(g.ChancesGO.ActiveSelf);
        course.Run(2f);
        Hit(course, blocks[0]);
        Assert.Equal((2, 4), (h.crashCounter, General.collisionCounter));
    }

    [Fact]
    public void Any_other_tag_changes_nothing()
    {
        // In mode 3 a single crash uses up all health, so a wrongly counted touch could not go
        // unnoticed.
        using var course = LevelCourse.Start(gameMode: 3);
        var wall = course.Block("Untagged", 12f);
        course.BumpInto(wall);
        bool touched = false;
        // Unchanged counters prove nothing unless the car really touched the wall, so the probe
        // reports the contact itself.
        wall.AddComponent(new ContactProbe(() => touched = true));
        Assert.True(course.RunUntil(() => touched, 1f), "the car never reached the wall");
        course.Run(0.5f);

        Assert.Equal(0, General.collisionCounter);
        Assert.Equal(1f, Player_Handler.Health);
        Assert.Equal((0, true), (course.Handler.crashCounter, course.Handler.record_crash));
        Assert.False(course.General.ChancesGO!.ActiveSelf);
        Assert.False(course.General._once);
    }

    /// <summary>
    /// Each row is a mode and the crashes that empty a full bar: mode 1 takes 0.05 a crash, so 20,
    /// and mode 2 takes a third, so 3.
    /// </summary>
    public static TheoryData<int, int> CrashesToGameOver => new()
    {
        { 1, 20 }, { 2, 3 }, { 3, 1 }, { 4, 1 },
    };

    [Theory]
    [MemberData(nameof(CrashesToGameOver))]
    public void Each_game_mode_takes_its_share_of_health(int mode, int crashes)
    {
        float health = 1f;
        // Damage is subtracted one crash at a time, as in play, because repeated float subtraction
        // can leave a tiny remainder that would keep health above zero after the last crash.
        for (int i = 0; i < crashes - 1; i++) health -= Player_Handler.DamagePerCrash(mode);
        Assert.True(health > 0f);
        health -= Player_Handler.DamagePerCrash(mode);
        Assert.True(health <= 0f);
        Assert.Equal(0f, Player_Handler.DamagePerCrash(0));
    }

    [Fact]
    public void In_game_mode_2_the_third_crash_fails_the_level_on_the_next_frame()
    {
        using var course = LevelCourse.Start(gameMode: 2);
        var block = course.Block("Obstacles", 12f);
        var g = course.General;
        Hit(course, block);
        Assert.Equal(1f - 1f / 3f, Player_Handler.Health, 5);
        Assert.Equal(Player_Handler.Health, g.healthBar!.FillAmount, 5);
        Assert.Equal(Player_Handler.Health, course.Host.Prefs.ReadFloat(PrefKeys.HEALTH));
        Hit(course, block);
        Assert.False(g._once);

        // The steps are spelled out instead of calling Hit, whose extra frame would hide the gap
        // between the crash and the failure one frame later.
        course.BumpInto(block);
        Assert.True(course.RunUntil(() => General.collisionCounter == 3, 1f));
        Assert.True(Player_Handler.Health <= 0f);
        Assert.Equal(0f, g.healthBar.FillAmount);
        course.Frame();
        Assert.True(g._once);
        Assert.True(g.crashedImage!.ActiveSelf);
    }

    [Fact]
    public void Health_is_stored_when_it_changes_not_rewritten_every_frame()
    {
        using var course = LevelCourse.Start(gameMode: 1);
        var prefs = course.Host.Prefs;
        Assert.Equal(1f, prefs.ReadFloat(PrefKeys.HEALTH));

        // Unchanged health leaves the store alone: a stand-in value written behind its back survives.
        prefs.WriteFloat(PrefKeys.HEALTH, 0.5f);
        course.Run(0.5f);
        Assert.Equal(0.5f, prefs.ReadFloat(PrefKeys.HEALTH));

        Hit(course, course.Block("Box", 12f));
        // The handler works from the health it holds, still 1, so the store receives 0.95 and not
        // the planted 0.5 less 0.05.
        Assert.Equal(0.95f, prefs.ReadFloat(PrefKeys.HEALTH), 5);
    }

    [Fact]
    public void Reaching_the_limit_offers_the_crash_limit_choice_on_every_further_counted_crash()
    {
        using var course = LevelCourse.Start();
        var block = course.Block("RoadBlock", 12f);
        var h = course.Handler;
        for (int i = 0; i < 2; i++)
        {
            Hit(course, block);
            // Waiting just over two seconds arms the count again; without it the next hit would
            // not count toward the limit.
            course.Run(2.1f);
        }
        Assert.False(course.General.CrashPanel!.ActiveSelf);
        Hit(course, block);
        Assert.True(course.General.CrashPanel.ActiveSelf);

        // The panel is closed by hand so that seeing it open again can only come from the fourth
        // counted crash.
        course.General.CrashPanel.SetActive(false);
        course.Run(2.1f);
        Hit(course, block);
        Assert.Equal(4, h.crashCounter);
        Assert.True(course.General.CrashPanel.ActiveSelf);
    }

    [Fact]
    public void Entering_the_parking_spot_freezes_the_car_at_once_and_completes_the_level_next_frame()
    {
        using var course = LevelCourse.Start();
        course.Zone(Player_Handler.ParkingZoneTag, 10f, out var spot);
        course.Controls.Hold(CarController.GasButton);
        Assert.True(course.RunUntil(() => course.Handler.col02, 6f), "the car never reached the spot");

        // The same frame: frozen where it is, the spot's marking hidden.
        Assert.True(course.Body.IsKinematic);
        Assert.Equal(0f, course.Body.Velocity.Length());
        Assert.False(spot.ActiveSelf);
        var parked = course.Car.Position;

        course.Frame();
        Assert.True(course.Handler.confettiVFX!.ActiveSelf);
        Assert.True(course.General._once);
        course.Run(1f);
        // The gas is still held, yet the position is exactly equal after a second, because a
        // kinematic body is not moved by wheel forces.
        Assert.Equal(parked, course.Car.Position);
    }

    [Fact]
    public void A_red_pickup_shows_the_coin_a_star_burst_and_the_chime_and_is_gone()
    {
        using var course = LevelCourse.Start();
        var zone = course.Pickup("Red", 8f);
        var g = course.General;
        // Sounds are counted from here, so any that were played earlier do not affect the check
        // for exactly one chime.
        int chimes = g.audioSource!.OneShotCount;
        course.Controls.Hold(CarController.GasButton);
        Assert.True(course.RunUntil(() => zone.IsRemoved, 6f), "the car never reached the pickup");

        Assert.True(g.coinPickUpImage!.ActiveSelf);
        Assert.False(g.heartPickUpImage!.ActiveSelf);
        Assert.Equal(chimes + 1, g.audioSource.OneShotCount);
        Assert.Null(course.Scene.FindObject(zone.Name));
        var stars = course.Scene.FindObject("StarBurst");
        Assert.NotNull(stars);
        // The pickup changes neither health nor coins.
        Assert.Equal(1f, Player_Handler.Health);
        Assert.Equal(0, course.Host.Prefs.ReadInt(PrefKeys.Coins));

        // The effects end at different times: the star burst is gone after 1.1 s, and the coin
        // picture is checked a second later.
        course.Run(1.1f);
        Assert.True(stars!.IsRemoved);
        course.Run(1f);
        Assert.False(g.coinPickUpImage.ActiveSelf);
    }

    [Theory]
    [InlineData("Blue", true)]
    [InlineData("Yellow", true)]
    [InlineData("Green", false)]
    public void Heart_and_coin_colours(string colour, bool heart)
    {
        using var course = LevelCourse.Start();
        var zone = course.Pickup(colour, 8f);
        course.Controls.Hold(CarController.GasButton);
        Assert.True(course.RunUntil(() => zone.IsRemoved, 6f));
        Assert.Equal(heart, course.General.heartPickUpImage!.ActiveSelf);
        // Exactly one of the two pictures may show, so each colour is also checked for the absence
        // of the other.
        Assert.Equal(!heart, course.General.coinPickUpImage!.ActiveSelf);
    }

    [Fact]
    public void A_zone_of_another_colour_stays_and_shows_nothing()
    {
        using var course = LevelCourse.Start();
        var zone = course.Pickup("Orange", 8f);
        course.Controls.Hold(CarController.GasButton);
        course.Run(3f);
        // The zone lies at z 8, so passing z 10 proves that the car went through it and that the
        // zone ignored the contact.
        Assert.True(course.Car.Position.Z > 10f, "the car did not drive through the zone");
        Assert.False(zone.IsRemoved);
        Assert.False(course.General.heartPickUpImage!.ActiveSelf || course.General.coinPickUpImage!.ActiveSelf);
    }

    /// <summary>Reports when anything touches its object.</summary>
    private sealed class ContactProbe : Component
    {
        /// <summary>
        /// The test passes a closure that sets a local flag, which RunUntil then polls.
        /// </summary>
        private readonly Action touched;
        public ContactProbe(Action touched) => this.touched = touched;
        protected override void OnCollisionEnter(Collision collision) => touched();
    }
}
