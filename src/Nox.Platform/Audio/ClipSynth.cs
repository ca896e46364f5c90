using Nox.Platform.Core;

namespace Nox.Platform.Audio;

/// <summary>Builds clips from tones, chords, sweeps, noise bursts and short melodies.</summary>
public static class ClipSynth
{
    public const int Rate = 44100;

    /// <summary>A tone with a short attack and an exponential decay.</summary>
    public static AudioClip Tone(string name, float freq, float seconds, Wave wave = Wave.Sine, float volume = 0.5f, float decay = 4f) =>
        new(name, Render(seconds, (t, i) => Osc(wave, freq * t, i) * Env(t, seconds, decay) * volume));

    /// <summary>A pitch sweep from one frequency to another (a whoosh, a rising pickup).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Wave wave = Wave.Sine, float volume = 0.5f)
    {
        double phase = 0;
        return new(name, Render(seconds, (t, i) =>
        {
            float f = from + (to - from) * (t / seconds);
            phase += f / Rate;
            return Osc(wave, (float)phase, i) * Env(t, seconds, 2f) * volume;
        }));
    }

    public static AudioClip Chord(string name, float[] freqs, float seconds, Wave wave = Wave.Sine, float volume = 0.4f) =>
        new(name, Render(seconds, (t, i) =>
        {
            float s = 0;
            foreach (var f in freqs) s += Osc(wave, f * t, i);
            return s / freqs.Length * Env(t, seconds, 3f) * volume;
        }));

    /// <summary>A noise burst (an explosion, a crash), low-passed by <paramref name="smooth"/> (0 to 0.99).</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.6f, float smooth = 0.6f, float decay = 5f)
    {
        // Seeded by the name, the same in every run: a clip sounds the same each time the game starts.
        var rng = new Random(StableHash.Of(name));
        float last = 0;
        return new(name, Render(seconds, (t, _) =>
        {
            float n = (float)(rng.NextDouble() * 2 - 1);
            last = last * smooth + n * (1 - smooth);
            return last * Env(t, seconds, decay) * volume * 2f;
        }));
    }

    /// <summary>Notes played one after another; a frequency of 0 is a rest.</summary>
    public static AudioClip Melody(string name, (float freq, float seconds)[] notes, Wave wave = Wave.Triangle, float volume = 0.35f)
    {
        var all = new List<float>();
        foreach (var (f, s) in notes)
        {
            int n = (int)(s * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                all.Add(f <= 0 ? 0 : Osc(wave, f * t, i) * Env(t, s, 3f) * volume);
            }
        }
        return new AudioClip(name, all.ToArray());
    }

    /// <summary>Equal-tempered frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    static float[] Render(float seconds, Func<float, int, float> sample)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var data = new float[n];
        for (int i = 0; i < n; i++) data[i] = Math.Clamp(sample(i / (float)Rate, i), -1f, 1f);
        return data;
    }

    static float Env(float t, float total, float decay)
    {
        float attack = MathF.Min(1f, t / 0.005f);
        float release = MathF.Min(1f, (total - t) / 0.01f);
        return attack * MathF.Max(0f, release) * MathF.Exp(-decay * t);
    }

    static float Osc(Wave w, float cycles, int i)
    {
        float ph = cycles - MathF.Floor(cycles);
        return w switch
        {
            Wave.Sine => MathF.Sin(ph * MathF.Tau),
            Wave.Square => ph < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(ph - 0.5f) - 1f,
            Wave.Saw => 2f * ph - 1f,
            _ => (float)((Hash(i) & 0xFFFF) / 32767.5 - 1.0),
        };
    }

    static uint Hash(int i)
    {
        uint x = (uint)i * 2654435761u;
        x ^= x >> 16;
        return x * 2246822519u;
    }
}
