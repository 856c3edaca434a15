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

    /// <summary>Music follows the mixer's music volume; everything else its effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>True while the main clip plays (also while the global pause holds it silent).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Counts plays, so a backend knows to restart its voice.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shot sounds asked for since the source became active (heard or not).</summary>
    public int OneShotCount { get; private set; }

    /// <summary>
    /// True while the source is heard: it plays and the global pause is off. A backend sets its
    /// voice from this and <see cref="OutputVolume"/>.
    /// </summary>
    public bool IsAudible => IsPlaying && !(Object?.Host?.Audio.Paused ?? false);

    /// <summary>The loudness that reaches the speakers: 0 while paused or stopped, else volume × master volume.</summary>
    public float OutputVolume => IsAudible ? Mathx.Clamp01(Volume) * (Object?.Host?.Audio.VolumeOf(this) ?? 1f) : 0f;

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
        if (clip == null) return;
        OneShotCount++;
        // A paused mixer drops one-shots: they would only pile up to play all at once later.
        if (Object?.Host?.Audio.Paused ?? false) return;
        PendingOneShots.Enqueue((clip, volume));
    }

    protected internal override void OnActivated()
    {
        Host.Audio.Register(this);
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        Stop();
        PendingOneShots.Clear();
        Object.Host?.Audio.Unregister(this);
    }

    internal void DropPendingOneShots()
    {
        if (PendingOneShots.Count > 0) PendingOneShots.Clear();
    }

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
