namespace Curbside.Engine;

/// <summary>
/// Global audio state: <see cref="Paused"/> silences every source without stopping it (play
/// positions hold until it is lifted). It also keeps the live sources so the host can advance
/// their play state once a frame and the backend can find them.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class AudioMixer
{
    private readonly List<AudioSource> sources = new();

    public bool Paused { get; set; }
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of the sources marked as music (<see cref="AudioSource.IsMusic"/>), 0..1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of every other source: engine, crashes, clicks, 0..1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The factor the mixer puts on <paramref name="source"/>'s own volume.</summary>
    public float VolumeOf(AudioSource source) =>
        Mathx.Clamp01(MasterVolume) * Mathx.Clamp01(source.IsMusic ? MusicVolume : EffectsVolume);

    /// <summary>Sources on active objects, in activation order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    /// <summary>Frame step 8, after drawing: moves play positions on and drops one-shots no backend took.</summary>
    internal void Advance(float seconds)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            s.Advance(seconds, Paused);
            s.DropPendingOneShots();
        }
    }
}
