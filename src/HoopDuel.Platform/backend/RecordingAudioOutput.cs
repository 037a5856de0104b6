namespace HoopDuel.Platform.Backend;

/// <summary>
/// A sound output that plays nothing and remembers what it was given: every clip started on the
/// effects bus (with its volume), and the mixed samples it is asked to pull. Tests hand it to a
/// headless host to hear a game without a device.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    readonly List<(AudioClip Clip, float Volume)> played = new();

    /// <summary>The mixer attached, once an engine runs on this output.</summary>
    public AudioMixer? Mixer { get; private set; }

    /// <summary>Every clip started so far, in order, with the volume asked for.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> Played => played;

    public void Attach(AudioMixer mixer)
    {
        Mixer = mixer;
        mixer.Played += (clip, volume) => played.Add((clip, volume));
    }

    /// <summary>The names of the clips started since <paramref name="from"/> (an earlier <see cref="Played"/> count).</summary>
    public IEnumerable<string> NamesSince(int from) => played.Skip(from).Select(p => p.Clip.Name);

    /// <summary>Pulls the next <paramref name="frames"/> samples of the mix, as a device would.</summary>
    public float[] Pull(int frames)
    {
        var samples = new float[Math.Max(0, frames)];
        Mixer?.Render(samples);
        return samples;
    }
}
