namespace Curbside.Game.Platform;

/// <summary>The user-consent setting of the mediation adapter of the ad network.</summary>
public interface IMediationConsent
{
    /// <summary>Tells the mediation adapter whether the user consented to personalised ads.</summary>
    void SetUserConsent(bool granted);
}
