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
            var bank = s.Host.Sounds;
            loop = s.CreateObject("Engine").AddComponent(new AudioSource { Clip = bank.Get(SoundBank.EngineHum), Loop = true, Volume = 0.5f });
            once = s.CreateObject("Music").AddComponent(new AudioSource { Clip = bank.Get(SoundBank.MenuMusic), Volume = 0.8f });
        });
        host.Step();
        loop.Play();
        once.Play();
        host.Advance(0.5);
        Assert.Equal(0.5f, loop.OutputVolume);
        float loopTime = loop.Time, onceTime = once.Time;
        Assert.True(onceTime > 0.4f);

        host.Audio.Paused = true;
        loop.PlayOneShot(host.Sounds.Get(SoundBank.Click));
        host.Advance(1.0);
        foreach (var s in host.Audio.Sources)
        {
            Assert.False(s.IsAudible);
            Assert.Equal(0f, s.OutputVolume);
            Assert.True(s.IsPlaying); // held, not stopped
        }
        Assert.Equal(loopTime, loop.Time);
        Assert.Equal(onceTime, once.Time);
        Assert.Empty(loop.PendingOneShots);

        host.Audio.Paused = false;
        Assert.Equal(0.5f, loop.OutputVolume);
        Assert.Equal(0.8f, once.OutputVolume);
        host.Advance(0.5);
        Assert.True(once.Time > onceTime + 0.4f);
    }

    [Fact]
    public void SourcesTrackPlayStateWithoutADevice()
    {
        AudioSource beep = null!;
        using var host = TestHosts.Running(s =>
            beep = s.CreateObject("Beep").AddComponent(new AudioSource { Clip = s.Host.Sounds.Get(SoundBank.CheckpointChime), Pitch = 2f }));
        host.Step();
        beep.Play();
        float length = beep.Clip!.Length;
        // Pitch 2 plays the clip in half its length, then it stops by itself.
        host.Advance(length / 2f * 0.8);
        Assert.True(beep.IsPlaying);
        host.Advance(length / 2f * 0.4);
        Assert.False(beep.IsPlaying);

        beep.Play();
        beep.Object.SetActive(false);
        Assert.False(beep.IsPlaying);
        Assert.DoesNotContain(beep, host.Audio.Sources);
    }

    [Fact]
    public void EveryBuiltInSoundIsMadeAndAudible()
    {
        var bank = new SoundBank();
        foreach (var name in SoundBank.BuiltInNames)
        {
            var clip = bank.Get(name);
            Assert.NotNull(clip);
            Assert.True(clip!.Length > 0.01f, name);
            Assert.Contains(clip.Samples, v => MathF.Abs(v) > 0.05f);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        }
        Assert.Null(bank.Get("no such sound"));
    }
}
