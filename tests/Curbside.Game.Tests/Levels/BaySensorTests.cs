/*
 * Puts the spawned car into the target bay of a running level at a chosen offset, angle and speed,
 * then steps the game and reads the bay sensor, the car's col02 flag and the level's _once flag.
 * Each test gets its harness from OnLevel and moves the car with Place before stepping. The cases
 * cover crossing at speed, standing still at several angles and rolling slowly.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Levels;

/// <summary>The target bay counts the car as parked only once it has stopped inside the lines and along the bay.</summary>
public sealed class BaySensorTests
{
    /// <summary>
    /// Seeds the level by its zero-based index, waits for the car and runs one more second before
    /// handing it over. The caller owns the harness and must dispose it.
    /// </summary>
    private static (PlayHarness h, SceneObject car, SceneObject bay) OnLevel(int index = 0)
    {
        var h = PlayHarness.Start(seed: p => ReferenceDrives.SeedLevel(p, index));
        Assert.True(h.WaitForCar());
        h.Advance(1.0);
        var bay = h.Host.Scenes.Active!.FindComponent<BaySensor>()!.Object;
        return (h, h.CarSpawner.player!, bay);
    }

    // Along the bay's long side: across the yaw of a kerbside bay.
    private static void Place(SceneObject car, SceneObject bay, float along, float yaw, float speed)
    {
        var sensor = bay.GetComponent<BaySensor>()!;
        // A bay wider than it is long has its long side across its own yaw, so a quarter turn is
        // added. Yaw 0 then means aligned in both kinds of bay.
        var rotation = bay.Rotation * Mathx.FromEuler(0f, yaw + (sensor.Width > sensor.Length ? 90f : 0f), 0f);
        car.Position = bay.TransformPoint(new Vector3(0f, 0.6f, along));
        car.Rotation = rotation;
        var body = car.GetComponent<Rigidbody>()!;
        // The speed is turned by the car's new rotation, so it points along the nose, and any spin
        // left from before is cleared.
        body.Velocity = Vector3.Transform(new Vector3(0f, 0f, speed), rotation);
        body.AngularVelocity = Vector3.Zero;
    }

    [Fact]
    public void Driving_through_the_bay_at_speed_does_not_complete_the_level()
    {
        var (h, car, bay) = OnLevel();
        using (h)
        {
            Place(car, bay, -4f, 0f, 6f);
            bool wasInside = false;
            // The loop ends early if the zone takes the car, and the asserts below then fail.
            for (int i = 0; i < 60 && !h.CarSpawner.ph!.col02; i++)
            {
                h.Step();
                // Inside may hold for only some of the frames, so it is gathered over the whole
                // run.
                wasInside |= bay.GetComponent<BaySensor>()!.Inside;
            }
            Assert.True(wasInside, "The car should have crossed the bay.");
            Assert.False(h.CarSpawner.ph!.col02);
            Assert.False(h.General._once);
        }
    }

    /// <summary>
    /// The angles bracket the tolerance: 10 degrees off still counts as aligned, 30 does not, and
    /// facing backwards at 180 is as good as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(0, 180f, true)]   // reversed in
    [InlineData(0, 10f, true)]
    [InlineData(0, 30f, false)]
    [InlineData(10, 0f, true)]    // a kerbside bay, whose yaw points at the kerb
    [InlineData(10, 180f, true)]
    [InlineData(10, 30f, false)]
    public void A_car_stopped_inside_the_lines_completes_only_when_aligned(int level, float yaw, bool completes)
    {
        var (h, car, bay) = OnLevel(level);
        using (h)
        {
            Place(car, bay, 0f, yaw, 0f);
            var sensor = bay.GetComponent<BaySensor>()!;
            h.Advance(0.25);
            // A quarter second must leave the hold under way but unfinished; the further second
            // below is enough to finish it.
            if (completes)
            {
                // The glow shows the hold going on before the zone takes the car.
                Assert.InRange(sensor.Progress, 0.1f, 0.99f);
                Assert.False(h.CarSpawner.ph!.col02);
            }
            h.Advance(1.0);
            Assert.Equal(completes, h.CarSpawner.ph!.col02);
            Assert.Equal(completes, h.General._once);
            // Completing also makes the body kinematic, so a car that is not aligned must still be
            // under physics.
            Assert.Equal(completes, car.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Fact]
    public void A_car_rolling_slowly_inside_the_bay_completes_only_once_it_has_stopped()
    {
        var (h, car, bay) = OnLevel();
        using (h)
        {
            Place(car, bay, -0.8f, 0f, 1.5f);
            h.Step();
            // At 1.5 the car is inside the lines but still moving, so the hold must not have
            // begun.
            Assert.Equal(0f, bay.GetComponent<BaySensor>()!.Progress);
            Assert.False(h.CarSpawner.ph!.col02);
        }
    }
}
