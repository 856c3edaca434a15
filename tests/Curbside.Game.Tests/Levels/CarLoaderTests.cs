/*
 * Feeds small JSON texts to CarLoader.Parse and checks the cars it returns together with the
 * errors it logs. The tests build their input from one valid entry, Hatch, by replacing pieces of
 * its text and wrapping the result with File; Parse then gives back both the cars and a fresh log.
 * They cover a good entry, a single bad entry among good ones, a repeated name, and input from
 * which no car can be used.
 */
using Curbside.Engine;
using Curbside.Game.Content.Cars;

namespace Curbside.Game.Tests.Levels;

public sealed class CarLoaderTests
{
    /// <summary>
    /// The replacements in the tests below match this text exactly, spaces included, so a change
    /// here must be carried over to them.
    /// </summary>
    private const string Hatch = """
        { "name": "Hatch", "description": "Small.", "body": { "style": "hatchback", "extras": ["roofRack"] },
          "build": { "width": 1.75, "height": 1.38, "length": 3.8, "mass": 1150, "frontAxle": 1.25, "rearAxle": -1.15,
                     "wheelRadius": 0.33, "halfTrack": 0.76, "clearance": 0.16 },
          "physics": { "spring": 35000, "damper": 4000, "motorRpmLimit": 600 },
          "paint": { "body": [0.25, 0.72, 0.62], "paintable": true }, "prices": { "coins": 1500, "cash": 3 } }
        """;

    private static string File(params string[] cars) => "{ \"format\": 1, \"cars\": [" + string.Join(",", cars) + "] }";

    private static (List<CarOffer> cars, EngineLog log) Parse(string json)
    {
        // A new log for each call keeps one parse's messages out of another's counts.
        var log = new EngineLog { EchoToConsole = false };
        return (CarLoader.Parse(json, "cars.json", log), log);
    }

    [Fact]
    public void An_entry_reads_into_its_car_with_the_wheel_mounts_placed_for_its_clearance()
    {
        var (cars, log) = Parse(File(Hatch));
        // An empty log shows that the entry was read without any complaint.
        Assert.Empty(log.Recent());
        var car = Assert.Single(cars);
        Assert.Equal(("Hatch", "Small.", 1500, 3, true), (car.Name, car.Description, car.Price, car.CashPrice, car.IsRequireMatPanel));
        Assert.Equal((CarBodyStyle.Hatchback, CarExtras.RoofRack), (car.Definition.Style, car.Definition.Extras));
        var p = car.Definition.Physics;
        Assert.Equal(1150f, p.Mass);
        // The wheel mass follows from the radius: 16 + 0.33 * 15 = 20.95.
        Assert.Equal(16f + 0.33f * 15f, p.WheelMass);
        // At rest the body's floor stands at the clearance: ride height minus half the body.
        Assert.Equal(0.16f, p.RideHeight - 1.38f / 2f, 2);
    }

    /// <summary>
    /// Each row gives the text to replace, its replacement, the label expected in the log and part
    /// of the reason. A halfTrack of 1.2 fails, for instance, because half the width of 1.75 is
    /// only 0.875, while the usual 0.76 fits.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Hatch\"", "\"name\": \"\"", "(no name)", "name is missing")]
    [InlineData("\"style\": \"hatchback\"", "\"style\": \"tank\"", "\"Hatch\"", "body.style \"tank\"")]
    [InlineData("\"roofRack\"", "\"cannon\"", "\"Hatch\"", "body.extras \"cannon\"")]
    [InlineData("\"mass\": 1150", "\"mas\": 1150", "\"Hatch\"", "is not well formed")]
    [InlineData("\"mass\": 1150", "\"mass\": \"heavy\"", "\"Hatch\"", "is not well formed")]
    [InlineData("\"mass\": 1150,", "", "\"Hatch\"", "build.mass is missing")]
    [InlineData("\"wheelRadius\": 0.33", "\"wheelRadius\": 0", "\"Hatch\"", "build.wheelRadius 0 is outside")]
    [InlineData("\"halfTrack\": 0.76", "\"halfTrack\": 1.2", "\"Hatch\"", "wheels outside the body's width")]
    [InlineData("\"clearance\": 0.16", "\"clearance\": 0.16, \"mountHeight\": -0.3", "\"Hatch\"", "either a clearance or a mountHeight")]
    [InlineData("\"spring\": 35000", "\"spring\": -1", "\"Hatch\"", "physics.spring -1 is outside")]
    [InlineData("[0.25, 0.72, 0.62]", "[0.25, 0.72]", "\"Hatch\"", "paint.body must be [red, green, blue]")]
    [InlineData("\"coins\": 1500", "\"coins\": -5", "\"Hatch\"", "prices.coins is negative")]
    public void A_bad_entry_is_reported_by_name_and_reason_and_the_others_still_load(string from, string to, string label, string reason)
    {
        string bad = Hatch.Replace(from, to);
        // If the text to replace were not found, the entry would stay valid and the row would test
        // nothing.
        Assert.NotEqual(Hatch, bad);
        // The bad entry stands between two good ones to show that loading goes on past it. The
        // good ones are renamed because a repeated name is refused; Replace is case-sensitive, so
        // the style "hatchback" stays intact.
        var (cars, log) = Parse(File(Hatch.Replace("Hatch", "First"), bad, Hatch.Replace("Hatch", "Third")));

        Assert.Equal(new[] { "First", "Third" }, cars.Select(c => c.Name));
        var line = Assert.Single(log.Recent());
        Assert.Equal(LogLevel.Error, line.Level);
        // Entries are numbered from zero, so the middle one of three is car 1.
        Assert.Contains($"cars.json car 1 {label}", line.Text);
        Assert.Contains(reason, line.Text);
    }

    [Fact]
    public void A_second_car_of_the_same_name_is_left_out()
    {
        var (cars, log) = Parse(File(Hatch, Hatch));
        Assert.Single(cars);
        // The first car keeps the name; the error points at the second, which has index 1.
        Assert.Contains("car 1 \"Hatch\" another car has the same name", Assert.Single(log.Recent()).Text);
    }

    [Theory]
    [InlineData("{ \"format\": 1, \"cars\": [", "is not valid JSON")]
    [InlineData("[]", "is not an object")]
    [InlineData("{ \"format\": 2, \"cars\": [] }", "format is not 1")]
    [InlineData("{ \"format\": 1, \"car\": [] }", "unknown property \"car\"")]
    [InlineData("{ \"format\": 1, \"cars\": [] }", "has no usable car")]
    [InlineData("{ \"format\": 1, \"cars\": [{}] }", "has no usable car")]
    public void A_file_that_gives_no_car_leaves_the_built_in_saloon(string json, string reason)
    {
        var (cars, log) = Parse(json);
        Assert.Equal(CarLineup.Sedan, Assert.Single(cars).Definition);
        // The log is searched rather than counted, so other messages may stand beside the expected
        // one.
        Assert.Contains(log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains("cars.json") && l.Text.Contains(reason));
    }
}
