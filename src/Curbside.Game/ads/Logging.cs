namespace Curbside.Game.Ads;

/// <summary>
/// The ad layer's diagnostic sink. Lines go nowhere a player sees; the last ones are kept in
/// memory for the ad inspector and for tests.
/// </summary>
/// <remarks>Thread-safe: some SDK handlers write their line on the SDK's thread.</remarks>
public static class Logging
{
    private const int KeptLines = 400;
    private static readonly object gate = new();
    private static readonly Queue<string> recent = new();

    public static void Log(object message)
    {
        var text = message?.ToString() ?? "";
        lock (gate)
        {
            if (recent.Count == KeptLines) recent.Dequeue();
            recent.Enqueue(text);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Recent()
    {
        lock (gate) return recent.ToArray();
    }

    /// <summary>The last <paramref name="count"/> kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Last(int count)
    {
        lock (gate) return recent.Skip(System.Math.Max(0, recent.Count - count)).ToArray();
    }

    public static bool Contains(string line)
    {
        lock (gate) return recent.Contains(line);
    }

    public static void Clear()
    {
        lock (gate) recent.Clear();
    }
}
