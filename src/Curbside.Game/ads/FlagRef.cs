namespace Curbside.Game.Ads;

/// <summary>A reference to one of the manager's static tier flags.</summary>
public delegate ref bool FlagRef();
