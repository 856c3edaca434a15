namespace Curbside.Engine;

/// <summary>A sound: mono samples in −1..1 at a sample rate (synthesised at start-up where no file ships).</summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? synthesise;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Func<float[]> synthesise, int sampleRate)
        : this(name, synthesise(), sampleRate) => this.synthesise = synthesise;

    /// <summary>A clip <paramref name="synthesise"/> makes, which can let its samples go and have them made again.</summary>
    public static AudioClip Synthesised(string name, Func<float[]> synthesise, int sampleRate = 44100) => new(name, synthesise, sampleRate);

    public string Name { get; }

    /// <summary>The samples; synthesised again if they were released (see <see cref="ReleaseSamples"/>).</summary>
    public float[] Samples
    {
        get
        {
            // Read once: a clip can be shared by hosts on other threads, and one may release it meanwhile.
            if (samples is { } held) return held;
            var again = synthesise!();
            if (again.Length != SampleCount) throw new InvalidOperationException($"The sound {Name} was synthesised again at another length.");
            samples = again;
            return again;
        }
    }

    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;

    /// <summary>True while the samples are let go (they are made again when next asked for).</summary>
    public bool SamplesReleased => samples == null;

    /// <summary>
    /// Lets the samples go once the audio device holds its own copy (or no device can play them), so
    /// the game keeps no second copy of every sound. Clips that cannot be synthesised again keep theirs.
    /// </summary>
    public void ReleaseSamples()
    {
        if (synthesise != null) samples = null;
    }
}
