using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// The game's sounds by bank name. None ships as a file: each is synthesised the first time it is
/// asked for (<see cref="SoundSynth"/>, <see cref="GameplaySounds"/>).
/// </summary>
public static class GameSounds
{
    public const string EngineHum = "engine";
    public const string ReverseBeep = "reverse_beep";
    public const string Crash = "crash";
    public const string Success = "success";
    public const string CheckpointChime = "checkpoint";
    public const string MenuMusic = "menu_music";
    public const string Click = "click";
    public const string ProximityBeep = "proximity_beep";

    private static readonly (string Name, Func<AudioClip> Make)[] generators =
    {
        (EngineHum, SoundSynth.EngineHum),
        (ReverseBeep, SoundSynth.ReverseBeep),
        (Crash, SoundSynth.Crash),
        (Success, SoundSynth.Success),
        (CheckpointChime, SoundSynth.CheckpointChime),
        (MenuMusic, SoundSynth.MenuMusic),
        (Click, SoundSynth.Click),
        (ProximityBeep, SoundSynth.ProximityBeep),
    };

    /// <summary>Names of every game sound.</summary>
    public static IEnumerable<string> Names =>
        generators.Select(g => g.Name).Concat(new[] { GameplaySounds.LevelFailed, GameplaySounds.GameplayMusic });

    /// <summary>Adds the game's sounds to <paramref name="bank"/>; ones it already has are kept.</summary>
    public static void RegisterInto(SoundBank bank)
    {
        foreach (var (name, make) in generators)
            if (!bank.Has(name)) bank.Register(name, make);
        GameplaySounds.RegisterInto(bank);
    }
}
