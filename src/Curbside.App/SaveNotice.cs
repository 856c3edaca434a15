using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Scenes;

namespace Curbside.App;

/// <summary>
/// Tells the player on screen when the save store cannot write: once when the game starts that way
/// (in the first scene past the splash, whose title sits where the notice goes) or when saving
/// stops, and once when it works again. The store itself keeps the session's changes and retries.
/// </summary>
public sealed class SaveNotice
{
    public const float Seconds = 8f;
    public const string Stopped = "Progress will not be saved this session: the data folder cannot be written.";
    public const string Resumed = "Progress is being saved again.";

    private readonly EngineHost host;
    private SceneObject? root;
    private UiText? label;
    private float remaining;

    private SaveNotice(EngineHost host) => this.host = host;

    /// <summary>The text on screen now, or null.</summary>
    public string? Current => remaining > 0f ? label?.Text : null;

    /// <summary>Call once the host is made, before the first scene starts.</summary>
    public static SaveNotice Install(EngineHost host)
    {
        var notice = new SaveNotice(host);
        host.Services.Set(notice);
        host.FrameStarted += notice.Tick;
        var prefs = host.Prefs;
        prefs.SavingChanged += () => notice.Show(prefs.SaveProblem != null ? Stopped : Resumed);
        if (prefs.SaveProblem == null) return notice;
        void OnActivated(Scene scene)
        {
            if (scene.BuildIndex == GameScenes.SplashIndex) return;
            host.Scenes.SceneActivated -= OnActivated;
            if (prefs.SaveProblem != null) notice.Show(Stopped);
        }
        host.Scenes.SceneActivated += OnActivated;
        return notice;
    }

    private void Show(string text)
    {
        Build();
        label!.Text = text;
        remaining = Seconds;
        root!.SetActive(true);
    }

    private void Tick()
    {
        if (remaining <= 0f) return;
        remaining -= host.Time.UnscaledDelta;
        if (remaining <= 0f) root?.SetActive(false);
    }

    private void Build()
    {
        if (root is { IsRemoved: false }) return;
        (root, label) = TopCentreStrip.Create(host, "Save Notice", 29500, new Vector2(540, 60), new Vector4(0.55f, 0.1f, 0.08f, 0.92f), 20);
    }
}
