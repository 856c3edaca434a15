/*
 * Checks that the parser cuts a text into runs of one size and that Strip drops the same tags.
 * Runs are positions in the source text, so the test takes each substring to see what would be
 * shown.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

/// <summary>
/// Nested sizes return to the enclosing one when closed, an unclosed size lasts to the end, and a
/// tag that is stray, malformed or zero-sized stays as visible text.
/// </summary>
public class RichTextParserTests
{
    // Each case: the text, then the runs as "visible text@size" joined by '|'.
    [Theory]
    [InlineData("plain", "plain@20")]
    [InlineData("", "")]
    [InlineData("Speed <size=48>42</size> km/h", "Speed @20|42@48| km/h@20")]
    [InlineData("<size=10>a<size=30>b</size>c</size>d", "a@10|b@30|c@10|d@20")]
    [InlineData("<SIZE=\"12.5\">x</SIZE>", "x@12.5")]
    [InlineData("open <size=30>to the end", "open @20|to the end@30")]
    [InlineData("stray </size> close", "stray </size> close@20")]
    [InlineData("bad <size=abc>x</size>", "bad <size=abc>x</size>@20")]
    [InlineData("zero <size=0>x", "zero <size=0>x@20")]
    [InlineData("<b>bold</b> and 3 < 4", "<b>bold</b> and 3 < 4@20")]
    [InlineData("a<size=30></size>b", "a@20|b@20")]
    public void SplitsTextIntoRunsBySize(string text, string expected)
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(text, 20f, runs);
        // The invariant culture keeps 12.5 written with a point on every machine.
        var shown = string.Join("|", runs.Select(r => text.Substring(r.Start, r.Length) + "@" + r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void StripRemovesOnlyTheTagsItUnderstands()
    {
        Assert.Equal("Speed 42 km/h <b>!</b>", RichTextParser.Strip("Speed <size=48>42</size> km/h <b>!</b>"));
    }
}
