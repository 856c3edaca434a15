using Curbside.Desktop.Audio;
using Curbside.Desktop.Input;
using Curbside.Desktop.Rendering;
using Curbside.Desktop.Ui;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// The window backend of the host: reads the desktop's input at frame step 1, and at step 8 draws
/// the world, then the canvases, plays the audio sources and takes a screenshot when one was asked for.
/// </summary>
/// <remarks>Made after the window opened, on the thread that owns it.</remarks>
public sealed class RaylibBackend : IHostBackend, IDisposable
{
    private readonly RaylibInput input = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly AudioOut audio;
    private readonly EngineLog log;
    private readonly DisplaySettings display;
    private readonly SubBufferPresenter presenter;
    private string? screenshotPath;
    private bool wasInFront;

    internal RaylibBackend(EngineHost host, bool showFps)
    {
        log = host.Log;
        display = host.Display;
        ShowFps = showFps;
        scene = new SceneRenderer(log);
        ui = new UiRenderer(log, scene);
        audio = new AudioOut(log);
        presenter = new SubBufferPresenter(log);
    }

    /// <summary>Loads every sound of the bank into the audio device, so none stalls the frame that first plays it.</summary>
    public void PreloadSounds(SoundBank bank) => audio.Preload(bank);

    public bool ShowFps { get; set; }

    /// <summary>
    /// Whether a frame whose picture is the UI alone (the splash) draws and shows only what changed
    /// since the last one, where the window allows it. On by default; tools turn it off to compare.
    /// </summary>
    public bool RedrawOnlyChanges { get; set; } = true;

    /// <summary>Whether this window can show part of a frame (see <see cref="RedrawOnlyChanges"/>).</summary>
    internal bool CanDrawParts => presenter.Available;

    /// <summary>Whether the last frame drew the whole window (else a part of it, or nothing).</summary>
    internal bool DrewWhole { get; private set; } = true;

    /// <summary>Whether the 3D view is multisampled at quality <paramref name="level"/> (a window for it should be opened multisampled).</summary>
    public static bool MultisamplesAt(int level) => QualityProfile.For(level).Multisample;

    /// <summary>Whether the 3D view may be smoothed in the renderer's own multisampled target.</summary>
    public bool SmoothingAllowed
    {
        get => scene.MultisampleOwnTarget;
        init => scene.MultisampleOwnTarget = value;
    }

    internal SceneRenderer World => scene;
    internal UiRenderer Ui => ui;

    /// <summary>A mouse that tests and scripts drive in place of the desktop's.</summary>
    public ScriptedPointer Pointer => input.Scripted;

    /// <summary>Polls the window's events while a frame waits for its time, keeping what happened for the next frame.</summary>
    public void PollBetweenFrames()
    {
        Raylib.PollInputEvents();
        input.SampleBetweenFrames();
    }

    public bool AudioAvailable => audio.Available;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int MeshesDrawn => scene.DrawnLastFrame;

    /// <summary>True when UI text fell back to raylib's built-in font.</summary>
    public bool UsesFallbackFont => ui.Fonts.IsFallback;

    /// <summary>Raised with the file written after a screenshot was taken.</summary>
    public event Action<string>? ScreenshotTaken;

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void PollInput(InputState state)
    {
        // The engine's display size follows the window (resizes, orientation changes).
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        display.Width = w;
        display.Height = h;
        input.Poll(state, h);
    }

    public void Draw(EngineHost host)
    {
        Raylib.BeginDrawing();
        ui.Prepare(host);
        scene.CoveredByUi = ui.CoversScreen(host);
        // raylib's own frame-rate text is not among the UI's elements, so a window showing it is drawn whole.
        bool uiOnly = scene.CoveredByUi && RedrawOnlyChanges && presenter.Available && !ShowFps;
        // A window brought back to the front may have lost what it showed meanwhile.
        bool backInFront = display.InFront && !wasInFront;
        wasInFront = display.InFront;
        var redraw = ui.PlanRedraw(host, uiOnly, wholeWanted: screenshotPath != null || backInFront);
        DrewWhole = redraw.IsWhole;
        scene.Draw(host, ui.ShownCameras, ui.ShownSizes);
        if (!redraw.IsWhole)
        {
            DrawPart(host, redraw);
            return;
        }
        ui.Draw(host);
        if (ShowFps) Raylib.DrawFPS(10, 10);
        audio.Update(host);
        if (screenshotPath != null) Capture(screenshotPath);
        Raylib.EndDrawing();
    }

    // Draws and shows only the changed part of the window; the rest of it keeps the last frame's
    // pixels. The frame ends as raylib's would, less the swap: the window's events are read.
    private void DrawPart(EngineHost host, in Redraw redraw)
    {
        if (!redraw.IsNothing) ui.Draw(host, redraw);
        audio.Update(host);
        Rlgl.DrawRenderBatchActive();
        if (!redraw.IsNothing) presenter.Present(redraw.Region, Raylib.GetScreenHeight());
        Raylib.PollInputEvents();
    }

    private void Capture(string path)
    {
        screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path))
            {
                log.Info($"Screenshot written to {path}");
                ScreenshotTaken?.Invoke(path);
            }
            else log.Error($"Screenshot could not be written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
    }
}
