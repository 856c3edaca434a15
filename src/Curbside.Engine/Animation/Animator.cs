using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Engine;

/// <summary>
/// Plays an <see cref="AnimationClip"/> on its object: each frame the clip's tracks are written and
/// the events passed are called. <see cref="Speed"/> scales playback (0.5 plays at half speed).
/// At the end of a clip that does not loop, events at its length run and <see cref="Finished"/> is raised.
/// </summary>
/// <remarks>Advances at frame step 4 by the scaled delta, or the unscaled one when <see cref="UnscaledTime"/> is set.</remarks>
public sealed class Animator : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed; 1 is the clip's own pace, 0 holds it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Starts the clip from its beginning each time the object becomes active.</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Counts time that ignores the time scale (for overlays shown while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public event Action<Animator>? Finished;

    /// <summary>Plays <paramref name="clip"/> (or the current one) from its start; the first pose is written at once.</summary>
    public void Play(AnimationClip? clip = null)
    {
        if (clip != null) Clip = clip;
        if (Clip == null) return;
        Time = 0f;
        IsPlaying = true;
        Apply();
        FireEvents(-1f, 0f);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnActivated()
    {
        if (PlayOnActivate && Clip != null) Play();
    }

    protected internal override void OnDeactivated() => IsPlaying = false;

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Clip == null) return;
        float dt = UnscaledTime ? Host.Time.UnscaledDelta : Host.Time.Delta;
        Advance(dt * Speed);
    }

    /// <summary>Moves the clip on by <paramref name="seconds"/> of clip time.</summary>
    public void Advance(float seconds)
    {
        var clip = Clip;
        if (!IsPlaying || clip == null || seconds <= 0f) return;
        float from = Time;
        float to = from + seconds;
        if (clip.Loop && clip.Length > 0f)
        {
            while (to >= clip.Length && IsPlaying)
            {
                FireEvents(from, clip.Length);
                to -= clip.Length;
                from = -1f;
            }
            Time = to;
            Apply();
            FireEvents(from, to);
            return;
        }
        if (to >= clip.Length)
        {
            Time = clip.Length;
            Apply();
            IsPlaying = false;
            FireEvents(from, clip.Length);
            Finished?.Invoke(this);
            return;
        }
        Time = to;
        Apply();
        FireEvents(from, to);
    }

    private void Apply()
    {
        var tracks = Clip!.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            try { tracks[i].Apply(tracks[i].Curve.Evaluate(Time)); }
            catch (Exception e) { Host.Log.Error($"{this}: track of clip \"{Clip.Name}\" threw: {e}"); }
        }
    }

    // Events with from < time <= to.
    private void FireEvents(float from, float to)
    {
        var clip = Clip;
        if (clip == null) return;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Time <= from || ev.Time > to) continue;
            if (ev.Callback != null)
            {
                try { ev.Callback(); }
                catch (Exception e) { Host.Log.Error($"{this}: event at {ev.Time}s of clip \"{clip.Name}\" threw: {e}"); }
            }
            else if (ev.MethodName != null) CallOnObject(ev.MethodName);
            if (Clip != clip) return;
        }
    }

    private void CallOnObject(string name)
    {
        bool found = false;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var m = methods.GetOrAdd((c.GetType(), name), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (m == null) continue;
            found = true;
            try { m.Invoke(c, null); }
            catch (TargetInvocationException e) { Host.Log.Error($"{c}: {name} called by an animation event threw: {e.InnerException}"); }
        }
        if (!found) Host.Log.Error($"{this}: no component on {Object.Name} has a method \"{name}\" for an animation event.");
    }
}
