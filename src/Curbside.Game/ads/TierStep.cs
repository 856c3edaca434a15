namespace Curbside.Game.Ads;

/// <summary>
/// What one step of one tier reports and where it leaves the tier flags: the diagnostic line
/// (followed by the step's detail, such as an error text), the analytics event, and the tier the
/// flags are pinned to afterwards (null leaves them as they are).
/// </summary>
public readonly record struct TierStep(string? Log, AdmobGAEvents? Event = null, AdTier? Next = null);
