using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>The analytics file's lines: written exactly as earlier runs wrote them, and earlier files still read.</summary>
public class AnalyticsFileFormatTests
{
    // A line as the game has always written it: field order, the round-trip time and the escaping of
    // markup, quotes, non-ASCII letters and a character outside the basic plane.
    private const string FixtureLine =
        "{\"time\":\"2027-01-04T19:30:05.1234567\\u002B00:00\",\"name\":\"ad_\\u003Cshown\\u003E \\u0026 \\u0022x\\u0022 caf\\u00E9 \\uD83D\\uDE97\",\"sink\":\"sdk\"}";

    private static readonly AnalyticsRecord FixtureRecord =
        new(new DateTimeOffset(2027, 1, 4, 19, 30, 5, TimeSpan.Zero).AddTicks(1234567), "ad_<shown> & \"x\" café 🚗", "sdk");

    [Fact]
    public void A_record_is_written_as_the_same_line_as_before()
    {
        Assert.Equal(FixtureLine, AnalyticsFile.Format(FixtureRecord));
    }

    [Fact]
    public void A_file_of_earlier_lines_reads_back_skipping_lines_that_do_not_parse_or_lack_a_field()
    {
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName, AnalyticsFile.FileName);
        File.WriteAllLines(path, new[]
        {
            FixtureLine,
            "not json",
            "{\"time\":\"2027-01-04T19:30:06Z\",\"name\":\"level_start\"}",
            "{\"time\":\"2027-01-04T19:30:07Z\",\"name\":5,\"sink\":\"engine\"}",
            "{\"time\":\"yesterday\",\"name\":\"level_end\",\"sink\":\"engine\",\"extra\":1}",
            "",
        });

        var records = AnalyticsFile.ReadAll(path);

        Assert.Equal(new[] { FixtureRecord, new AnalyticsRecord(default, "level_end", "engine") }, records);
        Assert.Equal(FixtureLine, AnalyticsFile.Format(records[0]));
    }
}
