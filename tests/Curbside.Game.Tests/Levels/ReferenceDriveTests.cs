/*
 * Replays each shipped level's recorded drive on the gameplay scene and checks that it ends
 * parked, with no crash and the level's completion started. A data source yields one index per
 * catalogue level, and the theory loads that level's recording. The recording both seeds the
 * preferences and feeds the input, so it must be attached before the host starts.
 */
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Levels;

/// <summary>Every shipped level can be finished: its recorded reference drive, replayed through the input path, parks without a crash.</summary>
public sealed class ReferenceDriveTests
{
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelCatalog.Shipped().Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void The_reference_drive_parks_without_a_crash(int levelIndex)
    {
        var drive = ReferenceDrives.Load(levelIndex);
        InputPlayer? player = null;
        using var h = PlayHarness.Start(seed: drive.ApplyPrefs, beforeStart: host => player = InputPlayer.Attach(host, drive));

        Assert.Equal(levelIndex, h.LevelSpawner.levelIndex);
        // The car's script and its parts are null until the spawn, hence the null-conditional
        // chain. One second past the recorded length leaves room for the parking trigger.
        bool parked = h.Host.RunUntil(() => CarSelectionGameplayScript.instance?.ph?.col02 == true, drive.Seconds + 1);
        h.Advance(0.2);

        Assert.True(parked, $"Level {levelIndex + 1} was not parked after its {drive.Seconds:0.0} s drive.");
        Assert.Equal(0, General.collisionCounter);
        // A timed level is parked with most of its clock to spare.
        if (ReferenceDrives.IsTimed(levelIndex))
            Assert.True(h.General.gamePlayTimer >= 100f - ReferenceDriveRecorder.TimedLevelSeconds - 1f, $"{h.General.gamePlayTimer:0.0} s were left on the clock.");
        Assert.True(h.General._once, "The level controller did not start the completion.");
        // A kinematic body shows that the parked car was brought to rest and no longer answers to
        // forces.
        Assert.True(CarSelectionGameplayScript.instance!.player!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(h.General.crashedImage?.ActiveSelf ?? false);
        Assert.DoesNotContain(h.Host.Log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains("threw", StringComparison.Ordinal));
    }
}
