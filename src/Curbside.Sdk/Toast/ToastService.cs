using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Toast;

/// <summary>
/// Short messages at the bottom of the window, shown for the long duration and fading out. The
/// toast is a UI canvas of its own, over every other, among the objects kept across scene loads.
/// A new message replaces the one showing.
/// </summary>
/// <remarks><see cref="ShowLong"/> may be called from any thread; the toast appears on the next frame then.</remarks>
public sealed class ToastService : IToast
{
    /// <summary>Seconds a long toast stays.</summary>
    public const float LongDuration = 3.5f;
    private const float FadeSeconds = 0.35f;
    private const int SortOrder = 30000;

    private readonly EngineHost host;
    // The thread that runs the frames; the host may have been put together on another one.
    private int mainThread = Environment.CurrentManagedThreadId;
    private SceneObject? root;
    private UiImage? panel;
    private UiText? label;
    private float remaining;

    public ToastService(EngineHost host)
    {
        this.host = host;
        host.FrameStarted += Update;
    }

    public static ToastService Install(EngineHost host)
    {
        var toast = new ToastService(host);
        host.Services.Set<IToast>(toast);
        host.Services.Set(toast);
        return toast;
    }

    /// <summary>The message showing now, or null.</summary>
    public string? Current => remaining > 0f ? label?.Text : null;

    public void ShowLong(string message)
    {
        if (Environment.CurrentManagedThreadId != mainThread)
        {
            host.MainThread.Post(() => ShowLong(message));
            return;
        }
        Build();
        label!.Text = message ?? "";
        remaining = LongDuration;
        root!.SetActive(true);
        SetAlpha(1f);
        host.Log.Info($"Toast: {message}");
    }

    private void Update()
    {
        mainThread = Environment.CurrentManagedThreadId;
        if (remaining <= 0f || root == null) return;
        remaining -= host.Time.UnscaledDelta;
        if (remaining <= 0f)
        {
            remaining = 0f;
            root.SetActive(false);
            return;
        }
        SetAlpha(Mathx.Clamp01(remaining / FadeSeconds));
    }

    private void SetAlpha(float a)
    {
        panel!.Color = new Vector4(0.08f, 0.08f, 0.1f, 0.88f * a);
        label!.Color = new Vector4(1f, 1f, 1f, a);
    }

    private void Build()
    {
        if (root is { IsRemoved: false }) return;
        root = host.Scenes.Kept.CreateObject("Toast");
        root.AddComponent(new UiCanvas { SortOrder = SortOrder });
        var box = new SceneObject("Toast Panel");
        box.SetParent(root);
        box.AddComponent(new UiRect().Place(new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(760, 64)));
        panel = box.AddComponent(new UiImage { CornerRadius = 32, BlocksPointer = false });
        var text = new SceneObject("Toast Text");
        text.SetParent(box);
        text.AddComponent(new UiRect().Stretch(12));
        label = text.AddComponent(new UiText { FontSize = 24 });
    }
}
