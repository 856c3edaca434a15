/*
 * Checks audio bookkeeping on a host without a sound device: the global pause, play positions,
 * sources stopping by themselves, and the sound bank's lazy creation. Sources move forward only as
 * the host advances, so the tests compare Time and IsPlaying around known spans. Clips are
 * synthesised by Tone, so no sound files are needed.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class AudioPauseTests
{
    [Fact]
    public void GlobalPauseSilencesEverySourceAndResumeRestoresIt()
    {
        AudioSource loop = null!, once = null!;
        using var host = TestHosts.Running(s =>
        {
            loop = s.CreateObject("Engine").AddComponent(new AudioSource { Clip = Tone("hum", 1f), Loop = true, Volume = 0.5f });
            once = s.CreateObject("Music").AddComponent(new AudioSource { Clip = Tone("music", 8f), Volume = 0.8f });
        });
        host.Step();
        loop.Play();
        once.Play();
        host.Advance(0.5);
        Assert.Equal(0.5f, loop.OutputVolume);
        float loopTime = loop.Time, onceTime = once.Time;
        Assert.True(onceTime > 0.4f);

        host.Audio.Paused = true;
        // A one-shot requested during the pause is dropped rather than queued, as the empty
        // pending list below shows; otherwise it would sound on resuming.
        loop.PlayOneShot(Tone("click", 0.025f));
        host.Advance(1.0);
        foreach (var s in host.Audio.Sources)
        {
            Assert.False(s.IsAudible);
            Assert.Equal(0f, s.OutputVolume);
            Assert.True(s.IsPlaying); // held, not stopped
        }
        // Compared exactly, because a paused source must not move at all during the second that
        // passed.
        Assert.Equal(loopTime, loop.Time);
        Assert.Equal(onceTime, once.Time);
        Assert.Empty(loop.PendingOneShots);

        host.Audio.Paused = false;
        // The volume is back as soon as the flag clears, before another frame runs.
        Assert.Equal(0.5f, loop.OutputVolume);
        Assert.Equal(0.8f, once.OutputVolume);
        host.Advance(0.5);
        Assert.True(once.Time > onceTime + 0.4f);
    }

    [Fact]
    public void SourcesTrackPlayStateWithoutADevice()
    {
        AudioSource beep = null!;
        // A clip of 0.78 s at pitch 2 lasts 0.39 s. The two advances below reach 80% and then 120%
        // of that.
        using var host = TestHosts.Running(s =>
            beep = s.CreateObject("Beep").AddComponent(new AudioSource { Clip = Tone("chime", 0.78f), Pitch = 2f }));
        host.Step();
        beep.Play();
        float length = beep.Clip!.Length;
        // Pitch 2 plays the clip in half its length, then it stops by itself.
        host.Advance(length / 2f * 0.8);
        Assert.True(beep.IsPlaying);
        host.Advance(length / 2f * 0.4);
        Assert.False(beep.IsPlaying);

        beep.Play();
        // Deactivating the object stops the source and takes it out of the host's list at once,
        // with no step needed.
        beep.Object.SetActive(false);
        Assert.False(beep.IsPlaying);
        Assert.DoesNotContain(beep, host.Audio.Sources);
    }

    [Fact]
    public void TheBankMakesAGeneratedSoundOnceAndKeepsAddedOnes()
    {
        var bank = new SoundBank();
        int made = 0;
        bank.Register("beep", () => { made++; return Tone("beep", 0.1f); });
        bank.Register(Tone("file", 0.2f));
        // The names include a sound that is registered but not yet made, and listing them must not
        // run its generator.
        Assert.Equal(new[] { "beep", "file" }, bank.Names);
        Assert.Equal(0, made);
        Assert.Same(bank.Get("beep"), bank.Get("beep"));
        Assert.Equal(1, made);
        // A made sound is not replaced by a late generator; a sound added as a clip is.
        bank.Register("beep", () => Tone("other", 1f));
        Assert.Equal("beep", bank.Get("beep")!.Name);
        bank.Register(Tone("beep", 0.3f));
        Assert.Equal(0.3f, bank.Get("beep")!.Length, 3);
        // Registering "beep" again replaced the entry instead of adding a third.
        Assert.Equal(2, bank.Names.Count);
        Assert.Null(bank.Get("no such sound"));
    }

    /// <summary>
    /// Builds a 440 Hz sine at 44100 samples per second, so 0.1 s becomes 4410 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        var s = new float[(int)(seconds * 44100)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440f * i / 44100f);
        return new AudioClip(name, s);
    }
}
