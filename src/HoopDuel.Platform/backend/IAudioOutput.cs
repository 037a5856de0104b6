namespace HoopDuel.Platform.Backend;

/// <summary>A sound device: it pulls the mixed sound at its own pace.</summary>
public interface IAudioOutput
{
    /// <summary>From now on, plays what <paramref name="mixer"/> renders (mono, <see cref="AudioSynth.SampleRate"/> samples a second).</summary>
    void Attach(AudioMixer mixer);
}
