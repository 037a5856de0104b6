namespace HoopDuel.Platform.Audio;

/// <summary>Shape of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A square softened at its edges (warm, no harsh aliasing).</summary>
    Square,
    Triangle,
    Saw,
}
