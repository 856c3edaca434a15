using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// The level's own sounds: the heavy crash that ends a level and the looping music of the drive.
/// Synthesised once per run, when a host's bank first asks for them.
/// </summary>
public static class GameplaySounds
{
    private const int Rate = 22050;

    /// <summary>Bank name of the crash that ends a level.</summary>
    public const string LevelFailed = "level_failed";

    /// <summary>Bank name of the music played while driving.</summary>
    public const string GameplayMusic = "gameplay_music";

    private static readonly Lazy<AudioClip> levelFailed = new(() => AudioClip.Synthesised(LevelFailed, MakeCrashed, Rate));
    private static readonly Lazy<AudioClip> music = new(() => AudioClip.Synthesised(GameplayMusic, MakeMusic, Rate));

    /// <summary>Adds the level's sounds to <paramref name="bank"/> unless it already has them.</summary>
    public static void RegisterInto(SoundBank bank)
    {
        if (!bank.Has(LevelFailed)) bank.Register(LevelFailed, () => levelFailed.Value);
        if (!bank.Has(GameplayMusic)) bank.Register(GameplayMusic, () => music.Value);
    }

    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    // A heavy crunch that falls away, with a sinking tone under it.
    private static float[] MakeCrashed()
    {
        var s = new float[(int)(1.3f * Rate)];
        var noise = new Noise(17);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            low += (noise.Next() - low) * 0.25f;
            float tone = MathF.Sin(MathF.Tau * (120f - 60f * t) * t) * 0.35f * MathF.Exp(-2.2f * t);
            s[i] = (low * 1.4f * MathF.Exp(-3.5f * t) + tone) * 0.8f;
        }
        return s;
    }

    // Eight seconds at 120 beats a minute: a bass line, off-beat chords and a hi-hat; it loops seamlessly.
    private static float[] MakeMusic()
    {
        const float beat = 0.5f;
        var s = new float[(int)(16 * beat * Rate)];
        int[] roots = { -21, -16, -19, -14 }; // C3 F3 D3 G3 (relative to A4)
        int[][] chords = { new[] { 3, 7, 10 }, new[] { 8, 12, 15 }, new[] { 5, 8, 12 }, new[] { 10, 14, 17 } };
        var noise = new Noise(29);
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t0 = barStart + b * beat;
                int bassNote = roots[bar] + (b % 2 == 1 ? 7 : 0);
                AddTone(s, t0, beat * 0.9f, Note(bassNote), 0.22f, Wave.Square);
                foreach (var n in chords[bar]) AddTone(s, t0 + beat * 0.5f, beat * 0.4f, Note(n - 12), 0.06f, Wave.Triangle);
                AddHat(s, t0 + beat * 0.5f, noise);
            }
        }
        return s;
    }

    private enum Wave { Sine, Triangle, Square }

    private static void AddTone(float[] s, float start, float length, float frequency, float volume, Wave wave)
    {
        int i0 = (int)(start * Rate), n = (int)(length * Rate);
        for (int k = 0; k < n && i0 + k < s.Length; k++)
        {
            float t = k / (float)Rate;
            float phase = frequency * t % 1f;
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(MathF.Tau * phase),
                Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
                _ => phase < 0.5f ? 0.6f : -0.6f,
            };
            // Short attack, exponential decay, and a release that ends at zero so notes do not click.
            float envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-3f * t / length) * MathF.Min(1f, (length - t) / 0.02f);
            s[i0 + k] += v * volume * envelope;
        }
    }

    private static void AddHat(float[] s, float start, Noise noise)
    {
        int i0 = (int)(start * Rate), n = (int)(0.05f * Rate);
        float previous = 0f;
        for (int k = 0; k < n && i0 + k < s.Length; k++)
        {
            float white = noise.Next();
            float high = white - previous; // a crude high-pass leaves the hiss
            previous = white;
            s[i0 + k] += high * 0.05f * MathF.Exp(-60f * k / (float)Rate);
        }
    }

    /// <summary>A small deterministic noise source, so the sounds are the same on every run.</summary>
    private sealed class Noise
    {
        private uint state;
        public Noise(uint seed) => state = seed * 2654435761u + 1u;

        public float Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 8388608f - 1f;
        }
    }
}
