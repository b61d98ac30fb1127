namespace TowerFactory.Desktop;

/// <summary>
/// The game's short sounds, synthesised at start-up: a click, a coin, an upgrade, an unlock and a whoosh. Mono
/// samples in -1..1 at <see cref="SampleRate"/>, each with a soft start and end so none of them pops.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static readonly string[] Names = ["click", "coin", "upgrade", "unlock", "whoosh"];

    public static float[] Make(string name) => name switch
    {
        "click" => Click(),
        "coin" => Coin(),
        "upgrade" => Upgrade(),
        "unlock" => Unlock(),
        "whoosh" => Whoosh(),
        _ => throw new ArgumentException($"No synthesised sound \"{name}\"", nameof(name)),
    };

    /// <summary>A short tick: a high blip with a fast decay.</summary>
    private static float[] Click()
    {
        var s = new float[Samples(0.045f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = 0.6f * MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 110f);
        }
        return Finish(s);
    }

    /// <summary>Two bright notes, the second higher, like a coin landing in a purse.</summary>
    private static float[] Coin()
    {
        var s = new float[Samples(0.32f)];
        AddNote(s, 0f, 0.09f, 987.77f, 0.35f, 30f);
        AddNote(s, 0.07f, 0.25f, 1318.51f, 0.35f, 12f);
        return Finish(s);
    }

    /// <summary>A quick rising arpeggio.</summary>
    private static float[] Upgrade()
    {
        var s = new float[Samples(0.42f)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int n = 0; n < notes.Length; n++) AddNote(s, n * 0.075f, 0.2f, notes[n], 0.28f, 14f);
        return Finish(s);
    }

    /// <summary>A swelling major chord with a little shimmer.</summary>
    private static float[] Unlock()
    {
        var s = new float[Samples(0.75f)];
        float[] chord = [392f, 493.88f, 587.33f, 783.99f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 3.2f);
            float v = 0f;
            foreach (float f in chord) v += MathF.Sin(MathF.Tau * f * t * (1f + 0.002f * MathF.Sin(MathF.Tau * 6f * t)));
            s[i] = 0.16f * v * envelope;
        }
        return Finish(s);
    }

    /// <summary>Filtered noise whose pitch sweeps down, as something flies past.</summary>
    private static float[] Whoosh()
    {
        var s = new float[Samples(0.38f)];
        var random = new Random(7);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // A state-variable filter swept from 2.4 kHz to 500 Hz.
            float cutoff = 2f * MathF.Sin(MathF.PI * (2400f - 1900f * t) / SampleRate);
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += cutoff * band;
            float high = noise - low - 0.6f * band;
            band += cutoff * high;
            s[i] = 0.9f * band * MathF.Sin(MathF.PI * t);
        }
        return Finish(s);
    }

    private static void AddNote(float[] s, float start, float length, float frequency, float volume, float decay)
    {
        int from = Samples(start), count = Math.Min(Samples(length), s.Length - from);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float tone = MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * frequency * 2f * t);
            s[from + i] += volume * tone * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * decay);
        }
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Fades the last few milliseconds out and keeps every sample inside -1..1.</summary>
    private static float[] Finish(float[] s)
    {
        int fade = Math.Min(s.Length, Samples(0.01f));
        for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }
}
