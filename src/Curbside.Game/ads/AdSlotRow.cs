namespace Curbside.Game.Ads;

/// <summary>One ad slot as the ad inspector shows it.</summary>
/// <param name="Loaded">The format's loaded state: its ad objects' loaded answers (High, Medium, Low) or its own loaded flags.</param>
/// <param name="MediumSubscribers">Entries of the format's medium event.</param>
/// <param name="LowSubscribers">Entries of the format's low event.</param>
public readonly record struct AdSlotRow(
    string Slot, AdLoadingStatus Status, bool High, bool Medium, bool Low, string Loaded, int MediumSubscribers, int LowSubscribers);
