using System.Numerics;

namespace HoopDuel.Match;

/// <summary>The pause panel (RESUME, SETTINGS, MENU over the dimmed arena) and the "3-2-1" cue after it.</summary>
public static class PauseBuilder
{
    static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Design size of the pause panel's card.</summary>
    public static readonly Vector2 CardSize = new(820, 860);

    static readonly Vector2 ButtonSize = new(520, 130);

    /// <summary>The pause panel's buttons, for the scene to wire.</summary>
    public sealed class Parts
    {
        public MatchPause Pause = null!;
        public Button Resume = null!, Settings = null!, Menu = null!;
    }

    /// <summary>Builds the pause under <paramref name="root"/>: drawn over the match's screens, under the settings built after it.</summary>
    public static Parts Build(GameObject root)
    {
        var parts = new Parts();
        var holder = Ui.Stretch("Pause", root);
        // Draws nothing itself: the panel and the cue are its children.
        var panel = Ui.Stretch("PausePanel", holder);
        Ui.Image(panel, Palette.Dim); // dims the arena and takes the presses meant for it
        var card = Ui.Rect("Card", panel, Center, Vector2.Zero, CardSize);
        card.AddComponent<FitToArena>(f => { f.DesignSize = CardSize; f.Margin = 20f; });
        Ui.Image(card, Palette.Ink, UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70));
        Ui.Label(Ui.Rect("Title", card, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(780, 130), new Vector2(0.5f, 1)), "PAUSED", 100, Palette.Paper);
        parts.Resume = Ui.Button("Resume", card, Center, new Vector2(0, 90), ButtonSize, "RESUME", Palette.Good, () => { });
        parts.Settings = Ui.Button("Settings", card, Center, new Vector2(0, -70), ButtonSize, "SETTINGS", Palette.AccentBlue, () => { });
        parts.Menu = Ui.Button("Menu", card, Center, new Vector2(0, -230), ButtonSize, "MENU", Palette.Accent, () => { });
        var focus = panel.AddComponent<PanelFocus>();
        Ui.Focusable(focus, parts.Resume, ButtonSize);
        Ui.Focusable(focus, parts.Settings, ButtonSize);
        Ui.Focusable(focus, parts.Menu, ButtonSize);
        focus.back = parts.Resume;
        panel.SetActive(false);

        var cue = Ui.Rect("ResumeCue", holder, Center, new Vector2(0, 200), new Vector2(400, 300));
        cue.AddComponent<FitToArena>(f => { f.DesignSize = new Vector2(400, 300); f.SpanArena = true; });
        var count = Ui.Outlined(Ui.Label(cue, "3", 240, Palette.Gold));
        cue.SetActive(false);

        parts.Pause = holder.AddComponent<MatchPause>(p => { p.panel = panel; p.countdown = count; });
        var pause = parts.Pause;
        parts.Resume.AddListener(pause.Resume);
        parts.Menu.AddListener(pause.ToMenu);
        return parts;
    }

    /// <summary>Paints the pause panel's pictures ahead of time.</summary>
    public static void WarmUp()
    {
        UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70);
        UiArt.RoundedRect((int)ButtonSize.X, (int)ButtonSize.Y, (int)(ButtonSize.Y / 2));
        Ui.FocusRingArt(ButtonSize);
    }
}
