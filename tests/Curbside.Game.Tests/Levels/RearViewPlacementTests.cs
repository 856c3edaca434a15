/*
 * Replays recorded drives that reverse into the bay and, frame by frame, compares the bay's place
 * on screen with the rear view's rectangle. The rear view has a left and a right place, and
 * covering the bay is accepted only when the other place would cover it too. Frames without a
 * visible rear view or a projected bay are passed over.
 */
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Levels;

/// <summary>While reversing into the bay, the rear view stands where it leaves the bay in sight.</summary>
public sealed class RearViewPlacementTests
{
    public static TheoryData<int, int> ReversingDrives()
    {
        // Three levels at three widths give nine cases. With the height of 720, a width of 960 is
        // exactly 4:3 and the others are wider.
        var data = new TheoryData<int, int>();
        // Levels whose reference drives back into the bay, both ways round and on a deck.
        foreach (int level in new[] { 8, 20, 52 })
        foreach (int width in new[] { 960, 1280, 1680 })
            data.Add(level - 1, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(ReversingDrives))]
    public void The_rear_view_covers_the_bay_only_where_either_place_would(int levelIndex, int width)
    {
        var drive = ReferenceDrives.Load(levelIndex);
        using var h = PlayHarness.Start(seed: drive.ApplyPrefs, beforeStart: host =>
        {
            host.Display.Width = width;
            host.Display.Height = 720;
            InputPlayer.Attach(host, drive);
        });
        int shown = 0, covered = 0;
        var cameras = new List<Camera>();
        // Stops a second after the recording ends, or sooner once the car's col02 flag is set.
        while (h.Host.Time.UnscaledTime < drive.Seconds + 1 && CarSelectionGameplayScript.instance?.ph?.col02 != true)
        {
            h.Step();
            var g = h.General;
            if (g.rearViewimg is not { ActiveInHierarchy: true }) continue;
            var placement = g.mainControls!.GetComponent<RearViewPlacement>()!;
            var bay = h.Host.Scenes.Active!.FindComponent<BaySensor>();
            cameras.Clear();
            h.Host.Scenes.Active.FindComponents(cameras);
            // Picks the topmost camera that draws to the screen; one that renders into a texture
            // does not show where the player sees the bay.
            var camera = cameras.Where(c => c.IsActiveAndEnabled && c.TargetTexture == null).MaxBy(c => c.Depth);
            if (bay == null || camera == null || !placement.TryProjectBay(bay, camera, out var seen)) continue;
            shown++;
            if (!Overlap(seen, h.Host.Ui.ScreenRectOf(g.rearViewimg))) continue;
            covered++;
            var other = placement.OnRight ? placement.leftPlace! : placement.rightPlace!;
            Assert.True(Overlap(seen, h.Host.Ui.ScreenRectOf(other)),
                $"level {levelIndex + 1} at {width} wide, {h.Host.Time.UnscaledTime:0.00} s: the rear view covers the bay while its other place would not");
        }
        // Guards against passing with nothing checked: more than 60 frames, a second of play, must
        // have been compared.
        Assert.True(shown > 60, $"level {levelIndex + 1}: the drive reversed for only {shown} frames");
        // Where the window is wider than 4:3 the bay is never under it at all.
        if (width > 960) Assert.Equal(0, covered);
    }

    /// <summary>
    /// Strict comparisons mean that boxes sharing only an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(UiBox a, UiBox b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
