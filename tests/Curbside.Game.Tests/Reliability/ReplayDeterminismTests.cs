using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Reliability;

/// <summary>A reference drive replayed again and again in one process drives the same way every time.</summary>
public sealed class ReplayDeterminismTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Five_replays_with_scene_reloads_end_in_the_same_pose_and_all_park(int levelIndex)
    {
        var drive = ReferenceDrives.Load(levelIndex);
        using var h = PlayHarness.Start(seed: drive.ApplyPrefs, beforeStart: host => InputPlayer.Attach(host, drive));
        var poses = new List<(Vector3 position, bool parked)>();
        for (int run = 0; run < 5; run++)
        {
            if (run > 0)
            {
                // Let the completion finish, leave for the menu, then start from the values the drive
                // was recorded with and play the gameplay scene again, as a player restarting would.
                h.Advance(1.0);
                h.Host.Scenes.Load(GameScenes.MenuIndex);
                h.Step();
                drive.ApplyPrefs(h.Prefs);
                h.Host.Scenes.Load(GameScenes.GameplayName);
                h.Step();
                InputPlayer.Attach(h.Host, drive);
            }
            bool parked = h.Host.RunUntil(() => CarSelectionGameplayScript.instance?.ph?.col02 == true, drive.Seconds + 1);
            var car = CarSelectionGameplayScript.instance!.player!;
            poses.Add((car.Position, parked));
        }
        for (int run = 0; run < poses.Count; run++)
        {
            Assert.True(poses[run].parked, $"Run {run + 1} of level {levelIndex + 1} did not park.");
            Assert.True(Vector3.Distance(poses[0].position, poses[run].position) < 1e-4f,
                $"Run {run + 1} ended at {poses[run].position}, run 1 at {poses[0].position}.");
        }
    }
}
