namespace Curbside.Engine;

/// <summary>
/// Sounds by name: clips added as they are, or generators that make their clip the first time it
/// is asked for (the window host makes them all at start-up). Registered with the host as a service.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> generators = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    /// <summary>Every name the bank can answer, in the order they were added.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Whether <paramref name="name"/> is a sound of the bank (made yet or not).</summary>
    public bool Has(string name) => clips.ContainsKey(name) || generators.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/>, or null when there is no such sound.</summary>
    public AudioClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        if (!generators.TryGetValue(name, out var make)) return null;
        clip = make();
        clips[name] = clip;
        return clip;
    }

    /// <summary>Adds or replaces a sound (a loaded file, a game-made variant).</summary>
    public void Register(AudioClip clip)
    {
        if (!Has(clip.Name)) names.Add(clip.Name);
        clips[clip.Name] = clip;
    }

    /// <summary>Adds a sound made by <paramref name="make"/> when first asked for; replaces one not made yet.</summary>
    public void Register(string name, Func<AudioClip> make)
    {
        if (!Has(name)) names.Add(name);
        else if (clips.ContainsKey(name)) return;
        generators[name] = make;
    }

    /// <summary>Makes every sound that is still only a generator.</summary>
    public void SynthesiseAll()
    {
        for (int i = 0; i < names.Count; i++) Get(names[i]);
    }
}
