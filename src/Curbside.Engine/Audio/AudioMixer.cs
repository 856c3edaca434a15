namespace Curbside.Engine;

/// <summary>Global audio state: <see cref="Paused"/> silences every source without stopping it.</summary>
public sealed class AudioMixer
{
    public bool Paused { get; set; }
    public float MasterVolume { get; set; } = 1f;
}
