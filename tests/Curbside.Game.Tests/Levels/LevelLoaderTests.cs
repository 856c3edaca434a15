/*
 * Feeds level files to the loader as strings, single paths and whole folders, and checks both the
 * level that comes back and the lines left in the log. A file that cannot be used does not throw:
 * the loader returns a fallback level, titled "Practice lane", and logs the reason. Each test
 * therefore makes its own log, silent on the console, and reads it after loading. The folder tests
 * write real files under the temp directory, since there the level number comes from the file
 * name.
 */
using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Tests.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// A complete valid file that other tests reuse, changing only the title to tell copies apart.
    /// Bays 0 and 2 of its three-bay row are occupied, which leaves bay 1 free to be the target; a
    /// target in an occupied bay would be refused.
    /// </summary>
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
        // The middle of three bays has no offset along the row, so z stays at the row's own 20,
        // while x is half the 5.5 length.
        Assert.Equal(20f, level.TargetBay.Z, 3);
        Assert.Equal(90f, level.TargetBay.Yaw);
        // A good file must leave no line at all, not even a warning.
        Assert.Empty(log.Recent());
    }

    /// <summary>
    /// Each case pairs a broken file with a fragment of the reason expected in the log. A misspelt
    /// field such as "ocupied" makes the file invalid instead of being ignored. The cone case asks
    /// for 800 m at 0.5 m spacing, about 1600 cones against a limit of 1000. Stop bays are counted
    /// from 1 in messages but from 0 in the file, so stops[0] is reported as stop bay 1. An
    /// obstacle case must be sound in all other respects, or a different reason would be logged
    /// first.
    /// </summary>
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
    [InlineData("{\"start\": {}, \"target\": {}, \"walls\": null}", "walls is null")]
    [InlineData("{\"start\": {}, \"target\": {}, \"cones\": [null]}", "cones[0] is null")]
    [InlineData("{\"start\": {}, \"target\": {}, \"placement\": null}", "placement is null")]
    [InlineData("{\"start\": {}, \"target\": {}, \"experience\": 2000000000}", "experience 2000000000 is above")]
    [InlineData("{\"start\": {}, \"target\": {}, \"walls\": [{\"from\": [0, 0], \"to\": [0, 5], \"height\": 300}]}", "walls[0] height 300 is above")]
    [InlineData("{\"start\": {}, \"target\": {}, \"cones\": [{\"from\": [-400, 40], \"to\": [400, 40], \"spacing\": 0.5}]}", "more than 1000 cones")]
    [InlineData("{\"start\": {}, \"target\": {}, \"walls\": [{\"from\": [-5, 0], \"to\": [5, 0]}]}", "walls[0] runs through the target bay")]
    [InlineData("{\"start\": {}, \"target\": {}, \"props\": [{\"kind\": \"crate\", \"at\": [0.5, 1]}]}", "props[0] stands in the target bay")]
    [InlineData("{\"start\": {}, \"target\": {\"row\": 0, \"bay\": 1}, \"bayRows\": [{\"count\": 3, \"occupied\": [1]}]}", "target bay 1 of row 0 is occupied")]
    // A car whose middle is outside the bay but whose body reaches into it.
    [InlineData("{\"start\": {}, \"target\": {}, \"parkedCars\": [{\"at\": [0, 4.2]}]}", "parkedCars[0] stands in the target bay")]
    [InlineData("{\"start\": {}, \"target\": {}, \"cones\": [{\"from\": [-5, 0], \"to\": [5, 0]}]}", "cones[0] stands in the target bay")]
    [InlineData("{\"start\": {}, \"target\": {\"x\": 30}, \"stops\": [{\"x\": -10}], \"parkedCars\": [{\"at\": [-10, 1], \"yaw\": 90}]}", "parkedCars[0] stands in stop bay 1 (stops[0])")]
    [InlineData("{\"start\": {}, \"target\": {\"x\": 30}, \"stops\": [{\"x\": 10}, {\"x\": -10}], \"movers\": [{\"kind\": \"boom\", \"at\": [-12, 0], \"width\": 4}]}", "movers[0] stands in stop bay 2 (stops[1])")]
    [InlineData("{\"start\": {}, \"target\": {\"x\": 30}, \"stops\": [{\"x\": -10}], \"kerbs\": [{\"from\": [-10, -5], \"to\": [-10, 5]}]}", "kerbs[0] runs through stop bay 1 (stops[0])")]
    [InlineData("{\"start\": {}, \"target\": {\"x\": 30}, \"stops\": [{\"row\": 0, \"bay\": 1}], \"bayRows\": [{\"count\": 3, \"occupied\": [1]}]}", "stop bay 1 (stops[0]), bay 1 of row 0, is occupied")]
    [InlineData("{\"start\": {}, \"target\": {\"x\": 2}, \"bayRows\": [{\"count\": 3, \"occupied\": [1]}]}", "the parked car in bay 1 of bayRows[0] stands in the target bay")]
    public void A_bad_file_is_logged_by_name_and_reason_and_the_practice_lane_takes_its_place(string json, string reason)
    {
        var log = new EngineLog { EchoToConsole = false };
        var level = LevelLoader.Parse(json, "level07.json", log);
        Assert.True(level.IsFallback);
        // The fallback keeps the name of the file it replaces, so a caller can still tell which
        // level was bad.
        Assert.Equal("level07.json", level.Source);
        // Single also fails on a second line, so a bad file has to give exactly one error, not a
        // chain of follow-on messages.
        var line = Assert.Single(log.Recent());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("level07.json", line.Text);
        Assert.Contains(reason, line.Text);
        // The stand-in is a whole course: it builds, with its parking zone.
        Assert.NotNull(LevelBuilder.Build(level, 6).FindInChildren("ParkingZone"));
    }

    /// <summary>
    /// Checks the accepting side of two limits, then goes one entry over the second to show that
    /// the cap itself is still allowed.
    /// </summary>
    [Fact]
    public void A_target_against_a_wall_along_its_edge_and_a_list_at_its_cap_are_fine()
    {
        // Lays the cones out 20 to a row, 2 m apart, starting at (10, 10): entry 0 is at (10, 10),
        // entry 21 at (12, 12). This keeps them clear of the target bay at the origin, so only
        // their number is being tested.
        var props = string.Join(", ", Enumerable.Range(0, LevelValidator.MaxEntries).Select(i => $"{{\"kind\": \"cone\", \"at\": [{i % 20 * 2 + 10}, {i / 20 * 2 + 10}]}}"));
        // The wall runs along z at x = 1.5, touching the bay's long edge without crossing it. The
        // format field is left out here, and the file must still load.
        var json = "{\"start\": {}, \"target\": {}, \"walls\": [{\"from\": [1.5, -3], \"to\": [1.5, 3]}], \"props\": [" + props + "]}";
        var log = new EngineLog { EchoToConsole = false };
        // The log text is passed as the failure message, so a refusal shows its reason in the test
        // output.
        Assert.False(LevelLoader.Parse(json, "level09.json", log).IsFallback, string.Join("; ", log.Recent().Select(l => l.Text)));

        // Puts one extra cone at the front of the list, which brings it to MaxEntries + 1; nothing
        // else in the file changes.
        var tooMany = json.Replace("\"props\": [", "\"props\": [{\"kind\": \"cone\", \"at\": [60, 60]}, ");
        Assert.True(LevelLoader.Parse(tooMany, "level09.json", log).IsFallback);
        Assert.Contains(log.Recent(), l => l.Text.Contains($"props has {LevelValidator.MaxEntries + 1} entries", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loading replaces a bad file instead of failing, so a broken shipped level would otherwise
    /// show up only as a practice lane during play. The check names the source file of any level
    /// that fell back.
    /// </summary>
    [Fact]
    public void Every_shipped_level_and_delivery_course_passes_the_validator()
    {
        var log = new EngineLog { EchoToConsole = false };
        var levels = LevelLoader.LoadAll(LevelLoader.DefaultFolder, log);
        var courses = LevelLoader.LoadAll(DeliveryCourses.DefaultFolder, DeliveryCourses.FilePrefix, log);
        // The four modes have 20 levels each, so a level file added or removed has to be matched
        // by this count.
        Assert.Equal(80, levels.Count);
        Assert.True(courses.Count >= 10);
        Assert.All(levels.Concat(courses), l => Assert.False(l.IsFallback, l.Source));
        // Both loads share this log, so a warning about a level or a course that still loaded
        // fails the test too.
        Assert.DoesNotContain(log.Recent(), l => l.Level >= LogLevel.Warning);
        // The courses' stops were checked too.
        Assert.All(courses, c => Assert.NotEmpty(c.Stops));
    }

    [Fact]
    public void Levels_are_numbered_by_their_file_names_and_a_missing_number_is_played_as_the_practice_lane()
    {
        // A new GUID for each run keeps files from earlier or parallel runs out of the numbering.
        var folder = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "level01.json"), Good);
        File.WriteAllText(Path.Combine(folder, "level04.json"), Good.Replace("Test lot", "Fourth"));
        // Reads as number 4 as well, so it competes with level04.json for the same place.
        File.WriteAllText(Path.Combine(folder, "level4.json"), Good.Replace("Test lot", "Again"));
        File.WriteAllText(Path.Combine(folder, "level-extra.json"), Good);
        var log = new EngineLog { EchoToConsole = false };

        var levels = LevelLoader.LoadAll(folder, log);

        // The list runs from 1 to the highest number found, here 4, and the gaps at 2 and 3 are
        // filled so that position and level number stay in step. "Fourth" holds its place and
        // "Again" is dropped.
        Assert.Equal(new[] { "Test lot", "Practice lane", "Practice lane", "Fourth" }, levels.Select(l => l.Title));
        Assert.Equal(new[] { "level02.json", "level03.json" }, levels.Where(l => l.IsFallback).Select(l => l.Source));
        Assert.Contains(log.Recent(), l => l.Text.Contains("level02.json is missing", StringComparison.Ordinal));
        Assert.Contains(log.Recent(), l => l.Text.Contains("level4.json gives level 4 again", StringComparison.Ordinal));
        Assert.Contains(log.Recent(), l => l.Text.Contains("level-extra.json is not named", StringComparison.Ordinal));
    }

    /// <summary>
    /// The device yields zero bytes without end, so the loader has to stop at a size limit while
    /// reading; reading to the end would never return.
    /// </summary>
    [Fact]
    public void An_endless_level_file_is_refused_by_its_size_and_the_practice_lane_plays()
    {
        var log = new EngineLog { EchoToConsole = false };
        var level = LevelLoader.Load("/dev/zero", log);
        Assert.True(level.IsFallback);
        Assert.Contains(log.Recent(), l => l.Text.Contains("longer than", StringComparison.Ordinal));
    }

    /// <summary>
    /// A file that fails to parse keeps its place in the list, so the level after it does not move
    /// down a number.
    /// </summary>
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
        // The one line belongs to level02.json, which shows that notes.txt was passed over without
        // a message.
        Assert.Single(log.Recent());

        // This folder does not exist. The result is still a list of one fallback level, so there
        // is a first level to play.
        var none = LevelLoader.LoadAll(Path.Combine(folder, "missing"), log);
        Assert.True(Assert.Single(none).IsFallback);
        Assert.Contains(log.Recent(), l => l.Text.Contains("no level files"));
    }
}
