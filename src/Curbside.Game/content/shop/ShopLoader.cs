using System.Reflection;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;

namespace Curbside.Game.Content.Shop;

/// <summary>
/// Reads the ad-reward shop's items. A bad item is reported on the log with its name and the
/// reason and left out; a file that cannot be used leaves the shop empty (and says so).
/// </summary>
public static class ShopLoader
{
    public const int CurrentFormat = 1;

    /// <summary>The shop file that ships with the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "shop", "shop.json");

    public static List<ShopData> Load(string path, EngineLog? log)
    {
        string text;
        try { text = ContentJson.ReadFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Shop: {Path.GetFileName(path)} cannot be read ({e.Message}). The shop has no items.");
            return new List<ShopData>();
        }
        return Parse(text, Path.GetFileName(path), log);
    }

    public static List<ShopData> Parse(string json, string source, EngineLog? log)
    {
        var entries = ContentEntries.Read<ShopItemEntry>(json, source, "items", CurrentFormat, "Shop", "item", (e, _) => Check(e), log, out var problem);
        if (entries == null)
        {
            log?.Error($"Shop: {source} {problem}. The shop has no items.");
            return new List<ShopData>();
        }
        return entries.Select(e => new ShopData
        {
            Name = e.Name!,
            Title = e.Title ?? "",
            TotalAdsRequired = e.Videos,
            isRewardedVideoRequired = e.RewardedVideo,
            RewardType = Enum.Parse<ShopReward>(e.Reward!),
            Reward = e.Amount,
        }).ToList();
    }

    internal static List<string> Check(ShopItemEntry e)
    {
        var p = new List<string>();
        if (string.IsNullOrWhiteSpace(e.Name)) p.Add("name is missing");
        else if (IsGameKey(e.Name)) p.Add($"name \"{e.Name}\" is a saved key of the game; an item needs a key of its own");
        if (e.Reward == null || !Enum.GetNames<ShopReward>().Contains(e.Reward))
            p.Add($"reward \"{e.Reward}\" is not one of {string.Join(", ", Enum.GetNames<ShopReward>())}");
        if (e.Amount < 0) p.Add("amount is negative");
        return p;
    }

    private static readonly string[] FixedKeys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Prefix", StringComparison.Ordinal) && !f.Name.EndsWith("Format", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!).ToArray();

    private static readonly string[] IndexedPrefixes = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.EndsWith("Prefix", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!).Append("LEVEL").ToArray();

    // An item that shared a key with the game would count its videos in, say, the coin balance.
    private static bool IsGameKey(string name) =>
        FixedKeys.Contains(name)
        || IndexedPrefixes.Any(prefix => name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal)
                                         && name.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0);
}
