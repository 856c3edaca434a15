using Curbside.Engine;
using Curbside.Sdk.Toast;

namespace Curbside.App;

/// <summary>
/// Tells the player on screen when the save store cannot write: once when the game starts that way
/// or when saving stops, and once when it works again. The store itself keeps the session's
/// changes and retries.
/// </summary>
public static class SaveNotice
{
    public const float Seconds = 8f;
    public const string Stopped = "Progress will not be saved this session: the data folder cannot be written.";
    public const string Resumed = "Progress is being saved again.";

    /// <summary>Call once the host and its toast are made; the notice shows from the first frame.</summary>
    public static void Install(EngineHost host)
    {
        var toast = host.Services.Get<ToastService>();
        if (toast == null) return;
        var prefs = host.Prefs;
        if (prefs.SaveProblem != null) toast.Show(Stopped, Seconds);
        prefs.SavingChanged += () => toast.Show(prefs.SaveProblem != null ? Stopped : Resumed, Seconds);
    }
}
