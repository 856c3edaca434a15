/*
 * Supplies the text and colour of a shown ad: For chooses an entry from the ad's id and creative
 * number, so the same pair gives the same ad, and AdDisplay copies the result into its widgets.
 */
using System.Numerics;

namespace Curbside.Sdk.Ads;

/// <summary>A made-up advertisement the network shows when an ad fills.</summary>
internal readonly record struct AdCreative(string Advertiser, string Headline, string Body, string Action, Vector4 Color)
{
    private static readonly AdCreative[] All =
    {
        new("Gripline Tyres", "Grip for every corner", "All-season tyres for rain and shine.", "Find a dealer", new(0.11f, 0.27f, 0.55f, 1f)),
        new("Park Pro Academy", "Park it perfectly", "Ten-minute lessons, every bay.", "Start free", new(0.10f, 0.45f, 0.28f, 1f)),
        new("Brightcoat Paints", "New colour, same car", "Fresh paint, dry by the evening.", "See colours", new(0.72f, 0.36f, 0.08f, 1f)),
        new("Torrent Car Wash", "Spotless in five", "Drive in dusty, drive out gleaming.", "Get directions", new(0.05f, 0.47f, 0.52f, 1f)),
        new("Cityhop Parking", "Your space is waiting", "Book a bay before you leave home.", "Book now", new(0.42f, 0.16f, 0.50f, 1f)),
    };

    /// <summary>The test creative: plain, with the unit named so a tester sees which one filled.</summary>
    public static AdCreative Test(string adUnitId) =>
        new("Test Ad", "Nice job! This is a test ad.", adUnitId, "OK", new(0.93f, 0.93f, 0.90f, 1f));

    /// <summary>
    /// The uint cast keeps the index in range even for a negative sum. Id 3 with creative 1 gives
    /// 22 % 5 = 2, Brightcoat Paints.
    /// </summary>
    public static AdCreative For(NetworkAd ad, int creative) =>
        ad.IsTestUnit ? Test(ad.AdUnitId) : All[(int)((uint)(ad.Id * 7 + creative) % (uint)All.Length)];

    /// <summary>
    /// The test creative sums to 2.76 and is light; the entries of All stay below 1.2.
    /// </summary>
    public bool IsLight => Color.X + Color.Y + Color.Z > 2.2f;
}
