namespace HoopDuel.Platform.Tests;

/// <summary>Sources on scene objects play through the engine's master volume and mute.</summary>
[Collection(EngineCollection.Name)]
public class AudioSourceTests
{
    [Fact]
    public void Sources_play_through_the_master_volume_and_mute()
    {
        var speaker = new RecordingAudioOutput();
        var backend = new StubBackend(audio: speaker);
        using var engine = new Engine(backend, new EngineSettings { MemoryPrefs = true, FixedFrameTime = 1f / 60f });
        var clip = AudioSynth.Tone("click", Waveform.Square, 1000f, 800f, 0.03f, 0.4f, Envelope.Blip);
        var source = new GameObject("Ui").AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = 0.5f; });
        engine.Audio.Volume = 0.8f;
        source.Play();
        engine.Audio.Muted = true;
        source.Play();
        engine.Audio.Muted = false;
        engine.Audio.Volume = 3f; // clamped to 1
        source.Play();
        Assert.Equal(3, source.PlayCount);
        Assert.Equal(3, engine.Audio.PlayCount);
        // Every play reaches the mixer (a muted one is silent there); the master volume applies in the mix.
        Assert.Equal(new[] { (clip, 0.5f), (clip, 0.5f), (clip, 0.5f) }, speaker.Played);
        Assert.Equal(1f, speaker.Mixer!.MasterVolume);
    }
}
