using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Audio;

/// <summary>
/// Plays the audio sources through raylib's mixer: one voice per source (an alias of its clip's
/// sound, so pitch and volume are its own) and a few voices per clip for one-shots. The global pause
/// pauses every voice; lifting it resumes them where they were. With no audio device it logs one
/// line and does nothing, while the engine's models keep tracking play state.
/// </summary>
/// <remarks>Frame step 8, before the host advances play positions.</remarks>
internal sealed unsafe class AudioOut : IDisposable
{
    /// <summary>
    /// A fifth one-shot of the same clip takes the first voice again and cuts it off if it is still
    /// sounding.
    /// </summary>
    private const int OneShotVoicesPerClip = 4;

    private sealed class Voice
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public Sound Sound;
        /// <summary>
        /// The source's play count last acted on; a difference means a new play to start. -1 marks
        /// a voice that has not been matched with its source yet.
        /// </summary>
        public int PlayCount;
        public long SeenFrame;
    }

    private sealed class ClipSounds
    {
        public Sound Sound;
        public readonly Sound[] OneShots = new Sound[OneShotVoicesPerClip];
        public int Next;
    }

    private readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Voice> voiceList = new();
    private readonly EngineLog log;
    private bool paused;
    private long frame;

    public AudioOut(EngineLog log)
    {
        this.log = log;
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            log.Warning("No audio device could be opened; the game runs silently.");
            AlsaQuiet.Release();
        }
    }

    public bool Available { get; }

    /// <summary>Loads every clip of the sound bank now, so the first play of each does not stall a frame.</summary>
    /// <remarks>With no device, nothing will play the clips' samples: they are let go (their lengths stay).</remarks>
    public void Preload(SoundBank bank)
    {
        var names = bank.Names;
        for (int i = 0; i < names.Count; i++)
        {
            if (bank.Get(names[i]) is not { } clip) continue;
            if (Available) SoundsOf(clip);
            else clip.ReleaseSamples();
        }
    }

    public void Update(EngineHost host)
    {
        if (!Available) return;
        frame++;
        var mixer = host.Audio;
        bool nowPaused = mixer.Paused;
        var sources = mixer.Sources;
        for (int i = 0; i < sources.Count; i++) Sync(sources[i], mixer, nowPaused);
        // Voices whose source went away stop and free their alias.
        for (int i = voiceList.Count - 1; i >= 0; i--)
        {
            var v = voiceList[i];
            if (v.SeenFrame == frame) continue;
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            voices.Remove(v.Source);
            voiceList.RemoveAt(i);
        }
        // Runs after the Sync loop because Sync compares the old value of paused with the new one.
        if (nowPaused != paused)
        {
            paused = nowPaused;
            foreach (var cs in sounds.Values)
                for (int k = 0; k < cs.OneShots.Length; k++)
                {
                    if (cs.OneShots[k].FrameCount == 0) continue;
                    if (paused) Raylib.PauseSound(cs.OneShots[k]);
                    else Raylib.ResumeSound(cs.OneShots[k]);
                }
        }
    }

    private void Sync(AudioSource source, AudioMixer mixer, bool nowPaused)
    {
        while (source.PendingOneShots.Count > 0)
        {
            var (clip, volume) = source.PendingOneShots.Dequeue();
            var cs = SoundsOf(clip);
            // A reference into the array, so the alias loaded two lines down is stored in its slot
            // and reused. A FrameCount of 0 marks a slot not filled yet.
            ref var voice = ref cs.OneShots[cs.Next];
            cs.Next = (cs.Next + 1) % cs.OneShots.Length;
            if (voice.FrameCount == 0) voice = Raylib.LoadSoundAlias(cs.Sound);
            // The volumes multiply: a click at 0.8 on a source at 0.35 gives 0.28 before the
            // mixer's share.
            Raylib.SetSoundVolume(voice, Mathx.Clamp01(volume) * Mathx.Clamp01(source.Volume) * mixer.VolumeOf(source));
            Raylib.SetSoundPitch(voice, 1f);
            Raylib.PlaySound(voice);
        }
        // Returning before the frame stamp lets Update free the voice of a source whose clip was
        // taken away.
        if (source.Clip == null)
        {
            return;
        }
        if (!voices.TryGetValue(source, out var v) || v.Clip != source.Clip)
        {
            // A changed clip needs a new alias. Only the list entry is removed, as the dictionary
            // entry is overwritten below.
            if (v != null)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                voiceList.Remove(v);
            }
            v = new Voice { Source = source, Clip = source.Clip, Sound = Raylib.LoadSoundAlias(SoundsOf(source.Clip).Sound), PlayCount = -1 };
            voices[source] = v;
            voiceList.Add(v);
        }
        v.SeenFrame = frame;
        var snd = v.Sound;
        if (!source.IsPlaying)
        {
            if (v.PlayCount != -1 && Raylib.IsSoundPlaying(snd)) Raylib.StopSound(snd);
            // Taking over the count while stopped means only a later play, with a new count,
            // starts the sound.
            v.PlayCount = source.PlayCount;
            return;
        }
        Raylib.SetSoundVolume(snd, Mathx.Clamp01(source.Volume) * mixer.VolumeOf(source));
        Raylib.SetSoundPitch(snd, Math.Clamp(source.Pitch, 0.05f, 8f));
        // The play count is left alone here, so a play begun during the pause still differs
        // afterwards and starts on the first frame without it.
        if (nowPaused)
        {
            if (Raylib.IsSoundPlaying(snd)) Raylib.PauseSound(snd);
            return;
        }
        if (v.PlayCount != source.PlayCount)
        {
            v.PlayCount = source.PlayCount;
            Raylib.PlaySound(snd);
        }
        else if (!Raylib.IsSoundPlaying(snd))
        {
            // Resumes after the pause; a looping clip that ran out starts over.
            if (paused) Raylib.ResumeSound(snd);
            // A clip that ran out and does not loop stays silent, even if its source still reports
            // playing.
            if (!Raylib.IsSoundPlaying(snd) && source.Loop) Raylib.PlaySound(snd);
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cs)) return cs;
        cs = new ClipSounds { Sound = LoadSound(clip) };
        sounds[clip] = cs;
        return cs;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var samples = clip.Samples;
        int n = samples.Length;
        var pcm = (short*)Raylib.MemAlloc((uint)(Math.Max(1, n) * sizeof(short)));
        for (int i = 0; i < n; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(pcm);
        // The device keeps its own copy, in its own format.
        clip.ReleaseSamples();
        return sound;
    }

    public void Dispose()
    {
        if (!Available) return;
        // Aliases share the sample data of their sound, so they are unloaded before it, and the
        // device is closed last.
        foreach (var v in voiceList) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var cs in sounds.Values)
        {
            foreach (var s in cs.OneShots)
                if (s.FrameCount != 0) Raylib.UnloadSoundAlias(s);
            Raylib.UnloadSound(cs.Sound);
        }
        Raylib.CloseAudioDevice();
    }
}
