using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>Answers clip events and notes the frame and animator state at each call.</summary>
public sealed class EventLog : Behaviour
{
    public List<string> Calls { get; } = new();
    public Animator? Animator { get; set; }

    public void Shown() => Note("Shown");
    public void Halfway() => Note("Halfway");
    public void Done() => Note("Done");
    public int Answer() => 42; // not a void method: ignored by events

    void Note(string what) => Calls.Add($"{what}@{Time.FrameCount}:{Animator?.StateTime:0.###}:{(Animator?.IsPlaying == true ? "playing" : "stopped")}");
}
