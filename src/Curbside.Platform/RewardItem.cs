namespace Curbside.Game.Platform;

/// <summary>What a rewarded ad pays the user, as configured for its ad unit.</summary>
public sealed record RewardItem(string Type, double Amount);
