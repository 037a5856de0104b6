using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>The screens' animation clips, made in code.</summary>
public static class HudAnimations
{
    /// <summary>"Down": the element slides from <paramref name="from"/> to <paramref name="to"/> and stays.</summary>
    public static void AddDown(Animator animator, Vector2 from, Vector2 to, float seconds)
    {
        var clip = new AnimationClip { Name = "Down" };
        clip.AddTrack(TrackProperty.Position).Key(0, from, Easing.EaseOut).Key(seconds, to);
        animator.AddState("Down", clip);
    }

    /// <summary>
    /// "Down" for the tap hint: it drops into view, waits, fades out and, at its last frame,
    /// calls OnComplete, which hides it.
    /// </summary>
    public static void AddHintDown(Animator animator, Vector2 from, Vector2 to, float seconds)
    {
        var clip = new AnimationClip { Name = "Down", Length = seconds };
        clip.AddTrack(TrackProperty.Position).Key(0, from, Easing.EaseOut).Key(0.4f, to);
        foreach (var side in new[] { "Left", "Right" })
        {
            clip.AddTrack(TrackProperty.Alpha, side).Key(0, 1f).Key(seconds - 0.6f, 1f, Easing.EaseIn).Key(seconds, 0f);
            clip.AddTrack(TrackProperty.Alpha, side + "/Text").Key(0, 1f).Key(seconds - 0.6f, 1f, Easing.EaseIn).Key(seconds, 0f);
        }
        clip.AddEvent(seconds, "OnComplete");
        animator.AddState("Down", clip);
    }
}
