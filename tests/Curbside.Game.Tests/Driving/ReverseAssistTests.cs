/*
 * Drives a car's ReverseAssist component in a real gameplay level and checks its guide lines and
 * its proximity beep. The tests set the static CarController.reverse flag themselves, then run
 * frames so that the component can react before anything is read. Because the flag is static it
 * would outlast the scene; disposing the LevelCourse puts it back to false.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using static Curbside.Game.Gameplay.CarController;

namespace Curbside.Game.Tests.Driving;

public sealed class ReverseAssistTests
{
    [Fact]
    public void Guide_lines_show_only_in_reverse_and_bend_toward_the_steering()
    {
        using var course = LevelCourse.Start();
        var assist = course.Car.GetComponent<ReverseAssist>()!;
        Assert.All(assist.leftDashes.Concat(assist.rightDashes), d => Assert.False(d.ActiveSelf));

        reverse = true;
        course.Run(0.1f);
        Assert.All(assist.leftDashes.Concat(assist.rightDashes), d => Assert.True(d.ActiveSelf));
        // Straight wheels: two straight lines behind the rear axle, one per rear wheel.
        Assert.All(assist.rightDashes, d => Assert.Equal(assist.halfTrack, d.LocalPosition.X, 3));
        // The dashes are ordered from the car outwards: index 0 is the nearest and the last one
        // lies furthest back, so Z falls along the array.
        Assert.True(assist.rightDashes[^1].LocalPosition.Z < assist.rightDashes[0].LocalPosition.Z);

        course.Controls.Hold(RightButton);
        course.Run(0.5f);
        // Backing up with the wheels to the right swings the tail to the right: both lines curve that way.
        foreach (var line in new[] { assist.leftDashes, assist.rightDashes })
            Assert.True(line[^1].LocalPosition.X > line[0].LocalPosition.X + 0.5f);
        // The outer (left) line runs on the wider circle, so it swings out further.
        Assert.True(assist.leftDashes[^1].LocalPosition.X - assist.leftDashes[0].LocalPosition.X
                    > assist.rightDashes[^1].LocalPosition.X - assist.rightDashes[0].LocalPosition.X);

        reverse = false;
        course.Run(0.1f);
        Assert.All(assist.leftDashes.Concat(assist.rightDashes), d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void The_proximity_beep_quickens_as_a_wall_behind_comes_closer_and_replaces_the_plain_beep()
    {
        using var course = LevelCourse.Start();
        var car = course.Car;
        var assist = car.GetComponent<ReverseAssist>()!;
        var plain = car.GetComponent<CarController>()!.reverseBeep!;
        float bumper = car.Position.Z + assist.rearBumper;
        reverse = true;
        course.Run(0.2f);
        Assert.True(plain.IsPlaying);
        Assert.False(assist.ObstacleBehind);

        // OneShotCount keeps growing, so the beeps of one period are the difference between two
        // readings.
        int BeepsOver(float seconds)
        {
            int before = assist.beeper!.OneShotCount;
            course.Run(seconds);
            return assist.beeper.OneShotCount - before;
        }
        // A block is 0.6 m deep and placed by its centre, so its near face is 2.4 - 0.3 = 2.1 m
        // behind the bumper, inside the range expected below. The later move to 0.9 leaves a gap
        // of 0.6 m.
        var wall = course.Block("Wall", bumper - 2.4f);
        course.Run(0.1f);
        Assert.InRange(assist.ObstacleDistance, 2.0f, 2.3f);
        Assert.False(plain.IsPlaying);
        int far = BeepsOver(2f);

        wall.Position = new Vector3(0f, 0.6f, bumper - 0.9f);
        course.Run(0.1f);
        int near = BeepsOver(2f);
        Assert.InRange(far, 2, 5);
        Assert.True(near >= 2 * far, $"{near} beeps near against {far} far");

        wall.Remove();
        course.Run(0.1f);
        Assert.False(assist.ObstacleBehind);
        Assert.True(plain.IsPlaying);
        Assert.Equal(0, BeepsOver(1f));
    }
}
