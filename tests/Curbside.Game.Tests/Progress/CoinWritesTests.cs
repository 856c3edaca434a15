/*
 * Scans the C# sources under src for direct writes of the coin balance, so that a new one fails
 * the build's tests. The pattern is matched on raw text, so a match inside a comment counts too.
 */
using System.Text.RegularExpressions;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Progress;

public class CoinWritesTests
{
    // A write of the balance outside the progress service would skip its saturation and its change notice.
    private static readonly Regex DirectCoinWrite = new(@"Write(Int|Float|String)\s*\(\s*(PrefKeys\.Coins|""Coins"")", RegexOptions.Compiled);

    [Fact]
    public void Only_the_progress_service_writes_the_coin_balance()
    {
        string src = Path.Combine(ReferenceDrives.RepositoryRoot(), "src");
        // Generated files under obj are skipped, and ProgressService.cs is exempt by file name.
        // Relative paths make the failure message name the offending files.
        var offenders = Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => Path.GetFileName(f) != "ProgressService.cs" && DirectCoinWrite.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(src, f));
        Assert.Empty(offenders);
    }
}
