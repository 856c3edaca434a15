using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>The mediation adapter's user-consent setting; what was set, and how often, can be read back.</summary>
public sealed class MediationConsent : IMediationConsent
{
    private readonly object gate = new();
    private readonly EngineLog log;
    private readonly List<bool> history = new();

    public MediationConsent(EngineLog log) => this.log = log;

    /// <summary>The setting; null until set.</summary>
    public bool? UserConsent
    {
        get { lock (gate) return history.Count == 0 ? null : history[^1]; }
    }

    /// <summary>How many times the setting was set.</summary>
    public int Calls
    {
        get { lock (gate) return history.Count; }
    }

    public void SetUserConsent(bool granted)
    {
        lock (gate) history.Add(granted);
        log.Info($"Mediation adapter: user consent set to {(granted ? "granted" : "refused")}.");
    }
}
