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
        var badge = Ui.Rect("ReplayBadge", layer, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(300, 84));
        Ui.Image(badge, Palette.Bad, UiArt.RoundedRect(300, 84, 42), raycast: false);
        Ui.Label(Ui.Stretch("Caption", badge), BadgeText, 50, Palette.Paper);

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
