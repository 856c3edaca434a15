/*
 * Checks when a clip may drop its sample array. A clip built from a function can release its
 * samples and have them remade on the next read, while one built from a given array holds on to
 * it.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Audio;

public class AudioClipTests
{
    private static float[] Ramp(int n) => Enumerable.Range(0, n).Select(i => i / (float)n).ToArray();

    [Fact]
    public void A_synthesised_clip_gives_up_its_samples_keeps_its_length_and_makes_the_same_ones_again()
    {
        int made = 0;
        var clip = AudioClip.Synthesised("ramp", () => { made++; return Ramp(441); }, 44100);
        var first = clip.Samples.ToArray();

        clip.ReleaseSamples();
        Assert.True(clip.SamplesReleased);
        Assert.Equal(441, clip.SampleCount);
        // 441 samples at 44100 a second last 0.01 s, worked out while the samples are gone.
        Assert.Equal(0.01f, clip.Length, 5);

        Assert.Equal(first, clip.Samples);
        Assert.False(clip.SamplesReleased);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_clip_of_given_samples_keeps_them()
    {
        var clip = new AudioClip("given", Ramp(10));
        clip.ReleaseSamples();
        Assert.False(clip.SamplesReleased);
        Assert.Equal(10, clip.Samples.Length);
    }

    [Fact]
    public void Samples_made_again_at_another_length_are_refused()
    {
        int n = 10;
        // The maker runs once at creation, giving 10 samples, so the remade 11 no longer fit the
        // known count.
        var clip = AudioClip.Synthesised("growing", () => Ramp(n++));
        clip.ReleaseSamples();
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }
}
