/*
 * Replays a recorded drive on each shipped delivery course and checks that it ends parked, with
 * all stops made and no collisions. The recording supplies both the saved values, applied as the
 * harness seeds its store, and the input, attached before the host starts so that playback begins
 * with the first frame. A change to a course, the van or the driving physics can therefore fail
 * here until the recording fits again.
 */
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Deliveries;

/// <summary>Every delivery course can be finished: its recorded drive makes every stop in order and parks at the depot without a crash.</summary>
public sealed class DeliveryDriveTests
{
    public static TheoryData<int> CourseIndices()
    {
        // Built from the shipped list, so a new course is tested at once and needs a recording of
        // its own.
        var data = new TheoryData<int>();
        for (int i = 0; i < DeliveryCourses.Shipped().Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(CourseIndices))]
    public void The_reference_drive_makes_every_stop_and_parks(int courseIndex)
    {
        var drive = InputRecording.Load(ReferenceDrives.CoursePathOf(courseIndex));
        using var h = PlayHarness.Start(GameScenes.TransportationName, seed: drive.ApplyPrefs,
            beforeStart: host => InputPlayer.Attach(host, drive));

        Assert.Equal(courseIndex, h.LevelSpawner.levelIndex);
        // Col02 turns true on arrival in the bay. The null checks cover the frames before a car
        // exists, and the extra second allows for a drive that parks on its last input.
        bool parked = h.Host.RunUntil(() => CarSelectionGameplayScript.instance?.ph?.col02 == true, drive.Seconds + 1);
        h.Advance(0.2);

        var route = h.LevelSpawner.level!.GetComponent<DeliveryRoute>()!;
        Assert.True(parked, $"Course {courseIndex + 1} was not parked after its {drive.Seconds:0.0} s drive; {route.Reached} of {route.StopCount - 1} stops made.");
        // StopCount includes the depot, which Reached does not count, so a finished course is one
        // below it.
        Assert.Equal(route.StopCount - 1, route.Reached);
        Assert.Equal(0, General.collisionCounter);
        Assert.True(h.General._once, "The level controller did not start the completion.");
        Assert.Equal(DeliverySceneBuilder.DeliveryVan(Content.Cars.CarCatalog.Shipped()), h.CarSpawner.carIndex);

        // The completion moves on to the next course and leaves the modes' level progress alone.
        int count = DeliveryCourses.Shipped().Count;
        // The stored number counts from 1: finishing index 0 stores 2, and finishing the last
        // course stays at the count.
        Assert.Equal(Math.Min(courseIndex + 2, count), h.Prefs.ReadInt(PrefKeys.TransLevelNumber));
        Assert.False(h.Prefs.Contains(PrefKeys.CurrentLevel(0)));
        Assert.False(h.Prefs.Contains(PrefKeys.LevelCompleted(courseIndex + 2)));
        Assert.DoesNotContain(h.Host.Log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains("threw", StringComparison.Ordinal));
    }
}
