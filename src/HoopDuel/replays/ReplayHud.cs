using System.Numerics;

namespace HoopDuel.Replays;

/// <summary>
/// The playback's own marks over the arena: a "REPLAY" badge under the score bar, and the speed and
/// pause controls at the bottom (their keys: S, and P or Space; Esc leaves for the result).
/// </summary>
public static class ReplayHud
{
    /// <summary>The badge's text.</summary>
    public const string BadgeText = "REPLAY";

    static readonly Vector2 ControlSize = new(190, 96);

    /// <summary>Builds the badge and the controls on <paramref name="root"/> and wires them to <paramref name="director"/>.</summary>
    public static void Build(GameObject root, ReplayDirector director)
    {
        var layer = Ui.Stretch("ReplayLayer", root);
        // A mark, not a control: dark like the score bar above it, its word in the REPLAY control's red.
        var badge = Ui.Rect("ReplayBadge", layer, new Vector2(0.5f, 1), new Vector2(0, -245), new Vector2(280, 76));
        Ui.Image(badge, Palette.ScoreBar, UiArt.RoundedRect(280, 76, 38), raycast: false);
        Ui.Image(Ui.Rect("Dot", badge, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(26, 26)), Palette.Bad, UiArt.RoundedRect(26, 26, 13), raycast: false);
        Ui.Label(Ui.Rect("Caption", badge, new Vector2(0.5f, 0.5f), new Vector2(18, 0), new Vector2(220, 70)), BadgeText, 46, Palette.Bad);

        var controls = Ui.Rect("ReplayControls", layer, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 96));
        var speed = Ui.Button("ReplaySpeed", controls, new Vector2(0.5f, 0.5f), new Vector2(-105, 0), ControlSize, ReplayDirector.SpeedText(1), Palette.AccentBlue, director.NextSpeed);
        var pause = Ui.Button("ReplayPause", controls, new Vector2(0.5f, 0.5f), new Vector2(105, 0), ControlSize, ReplayDirector.PauseText, Palette.AccentBlue, director.TogglePause);
        speed.KeepsPressFromGame = true;
        pause.KeepsPressFromGame = true;
        director.speedCaption = speed.GameObject.FindInChildren("Caption")?.GetComponent<Text>();
        director.pauseCaption = pause.GameObject.FindInChildren("Caption")?.GetComponent<Text>();
        director.controls = controls;
    }
}
