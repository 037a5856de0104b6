using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes a 16-bit sound once, with a few aliases
/// so the same clip can overlap itself. Where no device opens, every play is silently dropped.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    const int VoicesPerClip = 4;
    static int contexts;

    readonly List<SoundVoices> loaded = new();
    /// <summary>
    /// Stamped on the voices this instance makes; a clip whose handle carries another instance's
    /// number is converted again, not played through buffers of another device.
    /// </summary>
    readonly int context = Interlocked.Increment(ref contexts);
    bool ready;

    public RaylibAudio()
    {
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            ready = false;
        }
        if (!ready) Log.Info("No audio device: the game plays silently.");
    }

    /// <summary>Whether sound is actually heard.</summary>
    public bool IsReady => ready;

    public void Play(AudioClip clip, float volume)
    {
        if (!ready || clip?.Samples == null || clip.Samples.Length == 0) return;
        var v = Voices(clip);
        if (v == null) return;
        // the first idle voice, else the one whose turn it is (the oldest play is cut)
        int pick = v.Next;
        for (int i = 0; i < v.Voices.Length; i++)
        {
            // With Next = 2 and four voices the order tried is 2, 3, 0, 1; if 3 is the first idle
            // one it plays and Next becomes 0.
            int k = (v.Next + i) % v.Voices.Length;
            if (!Raylib.IsSoundPlaying(v.Voices[k])) { pick = k; break; }
        }
        v.Next = (pick + 1) % v.Voices.Length;
        var s = v.Voices[pick];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f);
        Raylib.PlaySound(s);
    }

    // The voices PauseAll held, so ResumeAll lets only those go on (not the ones that had ended).
    readonly List<Sound> held = new();

    public void PauseAll()
    {
        if (!ready) return;
        held.Clear();
        foreach (var v in loaded)
            foreach (var s in v.Voices)
                if (Raylib.IsSoundPlaying(s)) { Raylib.PauseSound(s); held.Add(s); }
    }

    public void ResumeAll()
    {
        if (!ready) return;
        foreach (var s in held) Raylib.ResumeSound(s);
        held.Clear();
    }

    SoundVoices? Voices(AudioClip clip)
    {
        // An empty Voices array marks a clip that failed to load, so later plays return null here
        // without converting or warning again.
        if (clip.Handle is SoundVoices v && v.Context == context) return v.Voices.Length > 0 ? v : null;
        v = new SoundVoices { Context = context, Voices = Array.Empty<Sound>() };
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float x = clip.Samples[i];
            // Clamping first keeps the cast within a short: 1 gives 32767, -1 gives -32767, and
            // NaN or infinity becomes silence.
            x = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(x * 32767f);
        }
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Clamp(clip.SampleRate, 1000, 192000),
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            var main = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
            if (main.FrameCount > 0)
            {
                var voices = new Sound[VoicesPerClip];
                voices[0] = main;
                for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(main);
                v.Voices = voices;
                loaded.Add(v);
            }
            else Log.Warning($"Sound '{clip.Name}' could not be loaded.");
        }
        clip.Handle = v;
        return v.Voices.Length > 0 ? v : null;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var v in loaded)
        {
            // Aliases share the sample data of voice 0, so they go first and their owner last.
            for (int i = v.Voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(v.Voices[i]);
            Raylib.UnloadSound(v.Voices[0]);
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
        ready = false;
    }
}
