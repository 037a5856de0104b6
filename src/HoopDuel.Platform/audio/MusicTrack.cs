namespace HoopDuel.Platform.Audio;

/// <summary>
/// A loop for the step sequencer: <see cref="Steps"/> steps of <see cref="StepFrames"/> samples
/// each, and the notes that start on them. Notes keep ringing over the loop's end into the next
/// pass, so the loop has no seam; a step is a whole number of samples, so the loop never drifts.
/// </summary>
public sealed class MusicTrack
{
    readonly MusicNote[][] byStep;

    /// <summary>A loop of <paramref name="steps"/> steps at <paramref name="stepsPerMinute"/>; notes outside the loop are left out.</summary>
    public MusicTrack(string name, int steps, float stepsPerMinute, IEnumerable<MusicNote> notes)
    {
        Name = name ?? "music";
        Steps = Math.Clamp(steps, 1, 4096);
        float spm = float.IsFinite(stepsPerMinute) ? Math.Clamp(stepsPerMinute, 30f, 3000f) : 480f;
        StepFrames = (int)MathF.Round(60f / spm * AudioSynth.SampleRate);
        var lists = new List<MusicNote>[Steps];
        foreach (var n in notes ?? Array.Empty<MusicNote>())
        {
            if (n.Clip == null || n.Step < 0 || n.Step >= Steps) continue;
            (lists[n.Step] ??= new List<MusicNote>()).Add(n);
        }
        byStep = new MusicNote[Steps][];
        for (int i = 0; i < Steps; i++) byStep[i] = lists[i]?.ToArray() ?? Array.Empty<MusicNote>();
    }

    public string Name { get; }

    /// <summary>Steps in one pass of the loop.</summary>
    public int Steps { get; }

    /// <summary>Samples per step.</summary>
    public int StepFrames { get; }

    /// <summary>Samples in one pass of the loop.</summary>
    public int LoopFrames => Steps * StepFrames;

    /// <summary>The notes starting on <paramref name="step"/>.</summary>
    public ReadOnlySpan<MusicNote> NotesAt(int step) => byStep[step];
}
