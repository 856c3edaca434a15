namespace Curbside.Engine;

/// <summary>
/// The game's sounds by name, synthesised the first time each is asked for (the window host
/// makes them all at start-up). Registered with the host as a service.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class SoundBank
{
    public const string EngineHum = "engine";
    public const string ReverseBeep = "reverse_beep";
    public const string Crash = "crash";
    public const string Success = "success";
    public const string CheckpointChime = "checkpoint";
    public const string MenuMusic = "menu_music";
    public const string Click = "click";

    private static readonly (string Name, Func<AudioClip> Make)[] generators =
    {
        (EngineHum, ClipSynth.EngineHum),
        (ReverseBeep, ClipSynth.ReverseBeep),
        (Crash, ClipSynth.Crash),
        (Success, ClipSynth.Success),
        (CheckpointChime, ClipSynth.CheckpointChime),
        (MenuMusic, ClipSynth.MenuMusic),
        (Click, ClipSynth.Click),
    };

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Names of the built-in sounds.</summary>
    public static IEnumerable<string> BuiltInNames => generators.Select(g => g.Name);

    /// <summary>The clip named <paramref name="name"/>, or null when there is no such sound.</summary>
    public AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        foreach (var (n, make) in generators)
        {
            if (n != name) continue;
            clip = make();
            clips[name] = clip;
            return clip;
        }
        return null;
    }

    /// <summary>Adds or replaces a sound (a loaded file, a game-made variant).</summary>
    public void Register(AudioClip clip) => clips[clip.Name] = clip;

    /// <summary>Makes every built-in sound now.</summary>
    public void SynthesiseAll()
    {
        foreach (var (n, _) in generators) Get(n);
    }
}
