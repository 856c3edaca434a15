using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.App;

/// <summary>
/// What a replay shows and tells: a REPLAY badge on screen while it plays, and once the recording
/// has run out (and the game has had a moment to react), one line with the result: parked or
/// failed and when, or that the drive ended without parking.
/// </summary>
public sealed class ReplayReport
{
    /// <summary>Seconds after the recording's last frame the car may still roll into the bay.</summary>
    public const double SettleSeconds = 2.0;

    private readonly EngineHost host;
    private readonly string name;
    private readonly double startTime;
    private double? parkedAt, failedAt, endedAt;
    private SceneObject? badge;

    private ReplayReport(EngineHost host, InputPlayer player, string name)
    {
        this.host = host;
        this.name = name;
        startTime = host.Time.UnscaledTime;
        player.Ended += () => endedAt = Elapsed;
        host.FrameEnded += Watch;
    }

    /// <summary>The result line once it has been written.</summary>
    public string? Result { get; private set; }

    /// <summary>Raised with the result line, once.</summary>
    public event Action<string>? Reported;

    /// <summary>Starts reporting on <paramref name="player"/>'s replay of the file <paramref name="path"/>.</summary>
    public static ReplayReport Attach(EngineHost host, InputPlayer player, string path)
    {
        var report = new ReplayReport(host, player, Path.GetFileName(path));
        report.ShowBadge();
        return report;
    }

    private double Elapsed => host.Time.UnscaledTime - startTime;

    private void Watch()
    {
        if (Result != null) return;
        if (parkedAt == null && CarSelectionGameplayScript.instance?.ph?.col02 == true) parkedAt = Elapsed;
        else if (parkedAt == null && failedAt == null && General._instance is { IsRemoved: false, _once: true }) failedAt = Elapsed;
        if (endedAt is not { } ended || (parkedAt == null && failedAt == null && Elapsed < ended + SettleSeconds)) return;

        var c = CultureInfo.InvariantCulture;
        Result = parkedAt is { } p ? string.Format(c, "Replay {0}: parked after {1:0.00} s, {2} crashes.", name, p, General.collisionCounter)
            : failedAt is { } f ? string.Format(c, "Replay {0}: failed after {1:0.00} s, {2} crashes.", name, f, General.collisionCounter)
            : string.Format(c, "Replay {0}: ended after {1:0.00} s without parking.", name, ended);
        host.FrameEnded -= Watch;
        badge?.SetActive(false);
        host.Log.Info(Result);
        Reported?.Invoke(Result);
    }

    private void ShowBadge()
    {
        (badge, var label) = TopCentreStrip.Create(host, "Replay Badge", 29000, new Vector2(170, 44), new Vector4(0.75f, 0.08f, 0.1f, 0.9f), 24);
        label.Text = "▶ REPLAY";
    }
}
