namespace Curbside.Engine;

/// <summary>
/// Runs the game's frame over its scenes and owns the engine services: time, scenes, routines,
/// delayed calls, input, the save store, assets, the log, device facts and display settings.
/// The frame order (steps 1–9) is fixed; see <see cref="RunFrame"/>.
/// </summary>
/// <remarks>Main thread only, except <see cref="MainThread"/>.Post and the log.</remarks>
public class EngineHost : IDisposable
{
    private IHostBackend? backend;

    public EngineHost(BuildList buildList, HostOptions? options = null)
    {
        options ??= new HostOptions();
        DataDirectory = DataFolder.Resolve(options.DataDirectory);
        Log = new EngineLog { EchoToConsole = options.LogToConsole, ConsoleLevel = options.ConsoleLevel };
        if (options.LogToFile) Log.OpenFile(System.IO.Path.Combine(DataDirectory, "engine.log"));
        Prefs = PrefStore.Open(options.PrefsPath ?? System.IO.Path.Combine(DataDirectory, "prefs.db"), Log);
        Device = options.Device ?? DeviceInfo.ReadThisMachine();
        WebOpener = options.WebOpener ?? new DesktopWebOpener();
        Time = new FrameTime();
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        MainThread = new MainThreadQueue(Log);
        Scenes = new SceneDirector(this, buildList);
        Assets = new AssetCatalog(this);
        Ui = new UiSystem(this);
        Services.Set(new SoundBank());
        Analytics = new EngineAnalytics(DataDirectory, Log);
        Current = this;
    }

    /// <summary>
    /// The host now running. Game code that the system keeps static (its shared flags and helpers)
    /// reaches the engine through it; engine and SDK layers take their host explicitly.
    /// </summary>
    public static EngineHost? Current { get; private set; }

    public string DataDirectory { get; }
    public EngineLog Log { get; }
    public PrefStore Prefs { get; }
    public DeviceInfo Device { get; }
    public IWebOpener WebOpener { get; }
    public FrameTime Time { get; }
    public InputState Input { get; } = new();
    public DisplaySettings Display { get; } = new();
    public SceneDirector Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public MainThreadQueue MainThread { get; }
    public AssetCatalog Assets { get; }

    /// <summary>The engine's own analytics service (custom events by name, to the analytics file).</summary>
    public EngineAnalytics Analytics { get; }
    public ServiceRegistry Services { get; } = new();
    public AudioMixer Audio { get; } = new();
    public PictureLibrary Pictures { get; } = new();

    /// <summary>Records or replaces each frame's input after the backend read it (see <see cref="IInputFeed"/>).</summary>
    public IInputFeed? InputFeed { get; set; }

    /// <summary>The live canvases, UI layout and pointer routing.</summary>
    public UiSystem Ui { get; }

    /// <summary>The synthesised sounds by name (also registered as a service).</summary>
    public SoundBank Sounds => Services.Require<SoundBank>();
    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>True when drawing is skipped (no window).</summary>
    public bool IsHeadless => backend == null;

    /// <summary>Set by <see cref="Quit"/>; the run loop ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised at the start of every frame, after input (for layers that keep per-frame state).</summary>
    public event Action? FrameStarted;

    /// <summary>Raised at the end of every frame, after removals and loads.</summary>
    public event Action? FrameEnded;

    public void AttachBackend(IHostBackend? windowBackend) => backend = windowBackend;

    /// <summary>Starts the build list's first scene (or the given one) at once.</summary>
    public void Start(SceneDefinition? first = null)
    {
        Current = this;
        var def = first ?? Scenes.BuildList.First ?? throw new InvalidOperationException("The build list is empty.");
        Scenes.StartFirst(def);
    }

    /// <summary>Starts at a build index or scene name, falling back to the first scene with a log line.</summary>
    public void Start(string indexOrName)
    {
        var def = int.TryParse(indexOrName, out var i) ? Scenes.BuildList.ByIndex(i) : Scenes.BuildList.ByName(indexOrName);
        if (def == null) Log.Error($"No scene \"{indexOrName}\" in the build list; starting the first scene.");
        Start(def);
    }

    /// <summary>Most frames a paced feed may catch up in one drawn frame (a stall longer than this is let go).</summary>
    public const int MaxCatchUpFrames = 30;

    private double pacedOwed;

    /// <summary>
    /// Runs the frames <paramref name="realSeconds"/> of wall time owe. With a paced feed (a replay)
    /// that is as many of its frames as the time owed covers, all but the last undrawn, so a replay
    /// keeps its recorded speed however slowly the window draws; false when not even one is owed
    /// yet (the caller waits a little and calls again). Without one it is one frame of that length.
    /// </summary>
    public bool RunPaced(double realSeconds)
    {
        if (InputFeed is not IPacedInputFeed paced || paced.NextFrameSeconds == null)
        {
            pacedOwed = 0;
            RunFrame(realSeconds);
            return true;
        }
        pacedOwed += System.Math.Max(0, realSeconds);
        bool ran = false;
        for (int n = 1; paced.NextFrameSeconds is { } length && pacedOwed >= length - 1e-9; n++)
        {
            pacedOwed -= length;
            // Drawn only when no further frame of this length is owed: the last of the catch-up.
            bool last = n == MaxCatchUpFrames || pacedOwed < length - 1e-9;
            RunFrame(length, draw: last);
            ran = true;
            if (!last) continue;
            if (n == MaxCatchUpFrames) pacedOwed = System.Math.Min(pacedOwed, length);
            break;
        }
        return ran;
    }

    /// <summary>Runs one frame whose real length was <paramref name="realSeconds"/>; <paramref name="draw"/> false skips its drawing.</summary>
    public void RunFrame(double realSeconds, bool draw = true)
    {
        Current = this;
        // 1. Input and time.
        Input.BeginFrame();
        backend?.PollInput(Input);
        InputFeed?.OnInput(this, Input, ref realSeconds);
        Time.BeginFrame(realSeconds);
        Ui.ProcessPointers(Input);
        FrameStarted?.Invoke();
        // 2. First-run callbacks.
        Lifecycle.RunFirstRuns();
        // 3. Physics steps owed by scaled time.
        int steps = 0;
        while (Time.PhysicsOwed >= FrameTime.FixedStep - 1e-7 && steps < FrameTime.MaxStepsPerFrame)
        {
            Time.PhysicsOwed -= FrameTime.FixedStep;
            Lifecycle.RunPhysicsStep();
            StepWorld(Scenes.Active);
            StepWorld(Scenes.Kept);
            steps++;
        }
        if (Time.PhysicsOwed >= FrameTime.FixedStep) Time.PhysicsOwed = 0;
        // 4. Per-frame callbacks.
        Lifecycle.RunFrame();
        // 5. Work posted from other threads.
        MainThread.RunPending();
        // 6. Delayed calls, asset loads, routines.
        DelayedCalls.RunDue();
        Assets.Update(Time.UnscaledDelta);
        Routines.ResumeDue();
        // 7. After-frame callbacks.
        Lifecycle.RunAfterFrame();
        // 8. Drawing.
        if (draw) backend?.Draw(this);
        Audio.Advance(Time.UnscaledDelta);
        // 9. Removals, then scene loads.
        Lifecycle.ProcessRemovals();
        Scenes.EndOfFrame(Time.UnscaledDelta);
        Prefs.RetryIfDue();
        FrameEnded?.Invoke();
        // Put off from opening the store so that it did not hold up the first frame.
        if (!storeChecked)
        {
            storeChecked = true;
            Prefs.CheckIntegrityOnce();
        }
    }

    private bool storeChecked;

    private void StepWorld(Scene? scene)
    {
        if (scene?.Physics is not { } world) return;
        try { world.Step(FrameTime.FixedStep); }
        catch (Exception e) { Log.Error($"Physics step of {scene} threw: {e}"); }
    }

    /// <summary>Asks the run loop to end after this frame.</summary>
    public void Quit()
    {
        Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            WebOpener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public virtual void Dispose()
    {
        Scenes.Active?.Physics?.Dispose();
        Scenes.Kept.Physics?.Dispose();
        Prefs.Dispose();
        Analytics.Dispose();
        Log.Dispose();
        if (Current == this) Current = null;
        GC.SuppressFinalize(this);
    }
}
