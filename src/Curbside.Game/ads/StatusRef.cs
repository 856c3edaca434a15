namespace Curbside.Game.Ads;

/// <summary>A reference to one of the shared slot statuses.</summary>
public delegate ref AdLoadingStatus StatusRef();
