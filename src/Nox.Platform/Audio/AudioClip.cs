namespace Nox.Platform.Audio;

/// <summary>A sound made in code: mono samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float length => Samples.Length / (float)SampleRate;

    /// <summary>Backend-owned handle (a loaded sound), set on first play.</summary>
    public object? BackendHandle { get; set; }
}
