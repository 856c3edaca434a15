using Curbside.Sdk.Ads;
using Curbside.Sdk.Analytics;

namespace Curbside.Sdk;

/// <summary>The stand-in SDKs installed on a host.</summary>
public sealed record SdkInstallation(AdNetwork Ads, AdNetworkSettings NetworkSettings, AnalyticsSdk Analytics, MainThreadPoster Poster, AdDisplay Display);
