namespace HoopDuel.Platform.Audio;

/// <summary>A sound made of mono float samples in -1..1, synthesised by code at load time.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name; Samples = samples ?? Array.Empty<float>(); SampleRate = sampleRate > 0 ? sampleRate : 44100;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend-owned sound handle.</summary>
    internal object? Handle;
}
