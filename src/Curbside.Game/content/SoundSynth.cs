using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Makes the game's sounds from oscillators and noise, so no sound file has to ship. Each
/// generator is deterministic; looping clips hold whole cycles so they loop without a click.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    /// <summary>A low engine hum, one second, looping: a 60 Hz fundamental with odd harmonics and a little rumble.</summary>
    public static AudioClip EngineHum() => AudioClip.Synthesised(GameSounds.EngineHum, EngineHumSamples);

    private static float[] EngineHumSamples()
    {
        var s = new float[Rate];
        var rng = new Random(7);
        float rumble = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double v = 0.5 * Math.Sin(2 * Math.PI * 60 * t) + 0.25 * Math.Sin(2 * Math.PI * 120 * t + 0.5)
                       + 0.15 * Math.Sin(2 * Math.PI * 180 * t + 1.1) + 0.08 * Math.Sin(2 * Math.PI * 300 * t);
            // Firing pulses: 30 per second, a whole number per loop.
            v *= 0.75 + 0.25 * Math.Sin(2 * Math.PI * 30 * t);
            rumble += ((float)rng.NextDouble() * 2f - 1f - rumble) * 0.02f;
            s[i] = (float)(v * 0.45) + rumble * 0.2f;
        }
        return s;
    }

    /// <summary>The reversing beep: 1 kHz for a quarter second, then a quarter second of quiet, looping.</summary>
    public static AudioClip ReverseBeep() => AudioClip.Synthesised(GameSounds.ReverseBeep, ReverseBeepSamples);

    private static float[] ReverseBeepSamples()
    {
        var s = new float[Rate / 2];
        int on = Rate / 4;
        for (int i = 0; i < on; i++)
        {
            float env = Envelope(i, on, 200, 400);
            s[i] = 0.5f * env * MathF.Sin(2 * MathF.PI * 1000f * i / Rate) + 0.1f * env * MathF.Sin(2 * MathF.PI * 3000f * i / Rate);
        }
        return s;
    }

    /// <summary>A crash: a noise burst with a low thump, decaying over 0.7 s.</summary>
    public static AudioClip Crash() => AudioClip.Synthesised(GameSounds.Crash, CrashSamples);

    private static float[] CrashSamples()
    {
        int n = (int)(Rate * 0.7);
        var s = new float[n];
        var rng = new Random(11);
        float lp = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)rng.NextDouble() * 2f - 1f;
            lp += (noise - lp) * 0.25f;
            float thump = MathF.Sin(2 * MathF.PI * (70f - 40f * t) * t) * MathF.Exp(-t * 9f);
            float body = lp * MathF.Exp(-t * 5f) + noise * 0.3f * MathF.Exp(-t * 18f);
            s[i] = Math.Clamp(0.7f * body + 0.6f * thump, -1f, 1f) * Envelope(i, n, 30, 2000);
        }
        return s;
    }

    /// <summary>A rising major arpeggio for a completed level.</summary>
    public static AudioClip Success() =>
        Notes(GameSounds.Success, 0.13f, 0.5f, 523.25f, 659.25f, 783.99f, 1046.5f);

    /// <summary>A two-tone chime for a checkpoint.</summary>
    public static AudioClip CheckpointChime() => Notes(GameSounds.CheckpointChime, 0.09f, 0.6f, 880f, 1318.5f);

    /// <summary>One short, bright pip of the parking sensor; repeated faster as an obstacle comes closer.</summary>
    public static AudioClip ProximityBeep() => AudioClip.Synthesised(GameSounds.ProximityBeep, ProximityBeepSamples);

    private static float[] ProximityBeepSamples()
    {
        int n = (int)(Rate * 0.07f);
        var s = new float[n];
        for (int i = 0; i < n; i++)
            s[i] = 0.55f * Envelope(i, n, 80, 300) * MathF.Sin(2 * MathF.PI * 1600f * i / Rate);
        return s;
    }

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click() => AudioClip.Synthesised(GameSounds.Click, ClickSamples);

    private static float[] ClickSamples()
    {
        int n = Rate / 40;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            s[i] = 0.6f * MathF.Sin(2 * MathF.PI * 1800f * t) * MathF.Exp(-t * 300f) * Envelope(i, n, 10, 50);
        }
        return s;
    }

    /// <summary>
    /// Eight seconds of light menu music, looping: four bars of I–vi–IV–V with a bass note and an
    /// arpeggio per bar. Every note ends inside the loop, so the seam is silent.
    /// </summary>
    public static AudioClip MenuMusic() => AudioClip.Synthesised(GameSounds.MenuMusic, MenuMusicSamples);

    private static float[] MenuMusicSamples()
    {
        const float bar = 2f;
        int n = (int)(Rate * bar * 4);
        var s = new float[n];
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392.00f }, // C
            new[] { 220.00f, 261.63f, 329.63f }, // Am
            new[] { 174.61f, 220.00f, 261.63f }, // F
            new[] { 196.00f, 246.94f, 293.66f }, // G
        };
        for (int b = 0; b < 4; b++)
        {
            var chord = chords[b];
            int barStart = (int)(b * bar * Rate);
            AddNote(s, barStart, bar * 0.95f, chord[0] / 2f, 0.22f, 2.5f, warm: true);
            for (int k = 0; k < 8; k++)
            {
                float f = chord[k % 3] * (k >= 4 ? 2f : 1f);
                AddNote(s, barStart + (int)(k * bar / 8 * Rate), bar / 8 * 0.9f, f, 0.12f, 9f, warm: false);
            }
        }
        return s;
    }

    private static AudioClip Notes(string name, float step, float tail, params float[] freqs) =>
        AudioClip.Synthesised(name, () => NoteSamples(step, tail, freqs));

    private static float[] NoteSamples(float step, float tail, float[] freqs)
    {
        int n = (int)(Rate * (step * freqs.Length + tail));
        var s = new float[n];
        for (int k = 0; k < freqs.Length; k++) AddNote(s, (int)(k * step * Rate), tail, freqs[k], 0.35f, 6f, warm: false);
        return s;
    }

    private static void AddNote(float[] s, int start, float seconds, float freq, float amp, float decay, bool warm)
    {
        int n = Math.Min((int)(seconds * Rate), s.Length - start);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float v = MathF.Sin(2 * MathF.PI * freq * t) + 0.3f * MathF.Sin(2 * MathF.PI * freq * 2 * t);
            if (warm) v += 0.2f * MathF.Sin(2 * MathF.PI * freq * 3 * t);
            s[start + i] += amp * v * MathF.Exp(-t * decay) * Envelope(i, n, 60, 400);
        }
    }

    // A short fade in and out so a clip never starts or stops on a step.
    private static float Envelope(int i, int n, int fadeIn, int fadeOut)
    {
        if (i < fadeIn) return i / (float)fadeIn;
        if (i > n - fadeOut) return Math.Max(0, n - i) / (float)fadeOut;
        return 1f;
    }
}
