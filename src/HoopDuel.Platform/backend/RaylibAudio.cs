using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Sound through raylib's audio device: one mono float stream whose samples the device's own
/// thread asks the mixer for, so sound keeps its pace however slow a frame is. Where no device
/// opens, nothing is pulled and the game plays silently.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // The device's callback carries no context of its own; one engine (so one output) runs per process.
    static volatile AudioMixer? pulling;

    AudioStream stream;
    bool ready, streaming;

    public RaylibAudio()
    {
        SoundLibraryMessages.Silence();
        try
        {
            // raylib's own warning that no device opened goes to standard output; the line below says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            ready = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!ready) Log.Info("No audio device: the game plays silently.");
    }

    /// <summary>Whether sound is actually heard.</summary>
    public bool IsReady => ready;

    public void Attach(AudioMixer mixer)
    {
        if (!ready || mixer == null) return;
        pulling = mixer;
        if (streaming) return;
        stream = Raylib.LoadAudioStream(AudioSynth.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound stream could not be opened: the game plays silently.");
            return;
        }
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        var mixer = pulling;
        if (mixer == null) { samples.Clear(); return; }
        try { mixer.Render(samples); }
        catch (Exception)
        {
            // A fault on the device's thread would end the process: it goes silent instead.
            pulling = null;
            samples.Clear();
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        pulling = null;
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
        Raylib.CloseAudioDevice();
        ready = false;
    }
}
