using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Tests.Levels;

public sealed class LevelLoaderTests
{
    private const string Good = """
        {
          "format": 1, "title": "Test lot", "experience": 150,
          "start": {"x": 0, "z": -10},
          "bayRows": [{"x": 0, "z": 20, "yaw": 90, "count": 3, "width": 3, "length": 5.5, "occupied": [0, 2]}],
          "target": {"row": 0, "bay": 1},
          "route": [{"x": 0, "z": 20}]
        }
        """;

    [Fact]
    public void A_good_file_reads_with_its_target_bay_taken_from_its_row()
    {
        var log = new EngineLog { EchoToConsole = false };
        var level = LevelLoader.Parse(Good, "level99.json", log);
        Assert.False(level.IsFallback);
        Assert.Equal("Test lot", level.Title);
        Assert.Equal(150, level.Experience);
        // The middle bay of a row turned to face +x lies straight ahead of the row's centre, half a bay in.
        Assert.Equal(2.75f, level.TargetBay.X, 3);
        Assert.Equal(20f, level.TargetBay.Z, 3);
        Assert.Equal(90f, level.TargetBay.Yaw);
        Assert.Empty(log.Recent());
    }

    [Theory]
    [InlineData("{ \"format\": 1, \"start\": ", "is not a valid level file")]
    [InlineData("", "is not a valid level file")]
    [InlineData("null", "is empty")]
    [InlineData("{\"format\": 2, \"start\": {}, \"target\": {}}", "format 2 is not 1")]
    [InlineData("{\"start\": {}, \"target\": {}, \"ocupied\": []}", "is not a valid level file")]
    [InlineData("{\"start\": {}}", "target is missing")]
    [InlineData("{\"target\": {}}", "start is missing")]
    [InlineData("{\"start\": {}, \"target\": {\"row\": 2, \"bay\": 0}}", "target row 2 is not a bay row")]
    [InlineData("{\"start\": {}, \"target\": {}, \"cones\": [{\"from\": [1], \"to\": [2, 3]}]}", "cones[0].from must be a pair")]
    [InlineData("{\"start\": {\"x\": 1e30}, \"target\": {}}", "start has a number out of range")]
    [InlineData("{\"start\": {}, \"target\": {}, \"props\": [{\"kind\": \"tree\", \"at\": [0, 0]}]}", "props[0] kind \"tree\"")]
    [InlineData("{\"start\": {}, \"target\": {}, \"pickups\": [{\"color\": \"Pink\", \"at\": [0, 0]}]}", "pickups[0] colour \"Pink\"")]
    [InlineData("{\"start\": {}, \"target\": {}, \"lines\": [{\"from\": [0, 0], \"to\": [0, 5], \"color\": \"#12345\"}]}", "lines[0] colour \"#12345\"")]
    [InlineData("{\"start\": {}, \"target\": {}, \"bayRows\": [{\"count\": 2, \"occupied\": [5]}]}", "occupied bay 5 is outside 0..1")]
    public void A_bad_file_is_logged_by_name_and_reason_and_the_practice_lane_takes_its_place(string json, string reason)
    {
        var log = new EngineLog { EchoToConsole = false };
        var level = LevelLoader.Parse(json, "level07.json", log);
        Assert.True(level.IsFallback);
        Assert.Equal("level07.json", level.Source);
        var line = Assert.Single(log.Recent());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("level07.json", line.Text);
        Assert.Contains(reason, line.Text);
        // The stand-in is a whole course: it builds, with its parking zone.
        Assert.NotNull(LevelBuilder.Build(level, 6).FindInChildren("ParkingZone"));
    }

    [Fact]
    public void A_folder_keeps_its_numbering_past_a_bad_file_and_an_empty_folder_still_gives_a_level()
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level01.json"), Good);
        File.WriteAllText(Path.Combine(folder, "level02.json"), "{ broken");
        File.WriteAllText(Path.Combine(folder, "level03.json"), Good.Replace("Test lot", "Third"));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
        var log = new EngineLog { EchoToConsole = false };

        var levels = LevelLoader.LoadAll(folder, log);
        Assert.Equal(new[] { "Test lot", "Practice lane", "Third" }, levels.Select(l => l.Title));
        Assert.Single(log.Recent());

        var none = LevelLoader.LoadAll(Path.Combine(folder, "missing"), log);
        Assert.True(Assert.Single(none).IsFallback);
        Assert.Contains(log.Recent(), l => l.Text.Contains("no level files"));
    }
}
