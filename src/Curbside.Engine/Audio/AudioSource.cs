namespace Curbside.Engine;

/// <summary>
/// Plays a clip (looping or once) at a volume and pitch, plus one-shot sounds on top. The model
/// tracks play state and position whether or not an audio device exists.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool PlayOnActivate { get; set; }

    /// <summary>True while the main clip plays (also while the global pause holds it silent).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Counts plays, so a backend knows to restart its voice.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shot requests not yet picked up by the backend.</summary>
    public Queue<(AudioClip clip, float volume)> PendingOneShots { get; } = new();

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip != null) PendingOneShots.Enqueue((clip, volume));
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated() => Stop();

    /// <summary>Advances the play position (called by the host or the backend once a frame).</summary>
    internal void Advance(float seconds, bool paused)
    {
        if (!IsPlaying || Clip == null || paused) return;
        Time += seconds * Pitch;
        if (Time < Clip.Length) return;
        if (Loop && Clip.Length > 0) Time %= Clip.Length;
        else Stop();
    }
}
