using System.Numerics;

namespace HoopDuel.Settings;

/// <summary>
/// The settings screen: the volumes, the switches (sound, haptics, fullscreen, reduced motion,
/// the colour-safe sides, the frame rate), the UI scale, the key bindings and DONE, on one card
/// over the dimmed screen. Every control is a focus stop for the keys and the pad.
/// </summary>
public static class SettingsBuilder
{
    static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Design size of the settings card.</summary>
    public static readonly Vector2 CardSize = new(1000, 2072);

    const float RowWidth = 900, RowHeight = UiArt.SwitchHeight, FirstRow = 836, RowStep = 106;
    static readonly Vector2 StepSize = new(90, 90), BarSize = new(170, 28), BindSize = new(300, 84), RestoreSize = new(560, 90), DoneSize = new(400, 110);
    static readonly Vector2 SwitchSize = new(UiArt.SwitchWidth, UiArt.SwitchHeight);

    /// <summary>Builds the screen (hidden) under <paramref name="root"/>; <paramref name="done"/> is its way back.</summary>
    public static GameObject Build(GameObject root, out Button done)
    {
        var panel = Ui.Stretch("SettingsPanel", root);
        Ui.Image(panel, Palette.Dim);
        // Opened from the menu, whose every press starts the match: no press on this screen is the game's.
        panel.AddComponent<Button>(b => { b.KeepsPressFromGame = true; b.HoverTint = Color.White; b.PressedTint = Color.White; }); // a shield: it never lights up
        var card = Ui.Rect("Card", panel, Center, Vector2.Zero, CardSize);
        card.AddComponent<FitToArena>(f => { f.DesignSize = CardSize; f.Margin = 20f; });
        Ui.Image(card, Palette.Ink, UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70));
        Ui.Label(Ui.Rect("Title", card, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(780, 110), new Vector2(0.5f, 1)), "SETTINGS", 84, Palette.Paper);
        var focus = panel.AddComponent<PanelFocus>();
        var menu = panel.AddComponent<SettingsMenu>();
        int row = 0;

        menu.effects = SliderRow(card, "Effects", "EFFECTS", row++, SaveKeys.EffectsVolume, menu, focus);
        menu.music = SliderRow(card, "Music", "MUSIC", row++, SaveKeys.MusicVolume, menu, focus);
        var haptics = SwitchRow(card, "Haptics", "HAPTICS", row++, SaveKeys.VibrateSwitchName);
        var sound = SwitchRow(card, "Sound", "SOUND", row++, SaveKeys.SoundSwitchName);
        sound.GameObject.AddComponent<SoundSwitch>();
        KeyControls.SoundToggle = sound;
        var fullscreen = SwitchRow(card, "Fullscreen", "FULLSCREEN", row++, null);
        fullscreen.AddListener(menu.OnFullscreen);
        menu.fullscreen = fullscreen;
        var motion = SwitchRow(card, "ReducedMotion", "REDUCED MOTION", row++, SaveKeys.ReducedMotion.Name);
        var colours = SwitchRow(card, "ColourSafe", "COLOUR-SAFE SIDES", row++, SaveKeys.ColourSafe.Name);
        var fps = SwitchRow(card, "ShowFps", "SHOW FRAME RATE", row++, SaveKeys.ShowFps.Name);
        foreach (var (toggle, key) in new[] { (haptics, SaveKeys.VibrateSwitchName), (sound, SaveKeys.SoundSwitchName), (motion, SaveKeys.ReducedMotion.Name), (colours, SaveKeys.ColourSafe.Name), (fps, SaveKeys.ShowFps.Name) })
            toggle.AddListener(_ => GameSettings.Notify(key));
        foreach (var t in new[] { haptics, sound, fullscreen, motion, colours, fps }) Ui.Focusable(focus, t, SwitchSize);

        var scale = Row(card, "UiScale", "UI SCALE", row++);
        var minus = Ui.Button("Smaller", scale, new Vector2(1, 0.5f), new Vector2(-425, 0), StepSize, "-", Palette.AccentBlue, () => menu.StepScale(false));
        menu.scaleValue = Ui.Label(Ui.Rect("Value", scale, new Vector2(1, 0.5f), new Vector2(-290, 0), new Vector2(170, 90)), "100%", 50, Palette.Paper);
        var plus = Ui.Button("Larger", scale, new Vector2(1, 0.5f), new Vector2(-160, 0), StepSize, "+", Palette.AccentBlue, () => menu.StepScale(true));
        Ui.Focusable(focus, minus, StepSize);
        Ui.Focusable(focus, plus, StepSize);

        for (int i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BindAction)i;
            var bind = Row(card, "Bind" + action, KeyBindings.Name(action), row++);
            var button = Ui.Button("Key", bind, new Vector2(1, 0.5f), new Vector2(-BindSize.X / 2 - 20, 0), BindSize, "", Palette.BackWall, () => menu.Listen(action));
            menu.bindCaptions[i] = button.GameObject.FindInChildren("Caption")!.GetComponent<Text>()!;
            Ui.Focusable(focus, button, BindSize);
        }

        float y = FirstRow - RowStep * row;
        menu.message = Ui.Label(Ui.Rect("Message", card, Center, new Vector2(0, y + 20), new Vector2(RowWidth, 60)), "", 32, Palette.Gold);
        var restore = Ui.Button("RestoreKeys", card, Center, new Vector2(0, y - 70), RestoreSize, "RESTORE DEFAULT KEYS", Palette.Violet, menu.RestoreKeys);
        Ui.Focusable(focus, restore, RestoreSize);
        done = Ui.Button("Done", card, Center, new Vector2(0, y - 190), DoneSize, "DONE", Palette.Good, () => { });
        Ui.Focusable(focus, done, DoneSize);
        focus.back = done;
        // The focus starts on the first switch, where it always was; the volumes are above it.
        focus.initial = haptics;
        panel.SetActive(false);
        return panel;
    }

    static GameObject Row(GameObject card, string name, string caption, int index)
    {
        var row = Ui.Rect(name + "Row", card, Center, new Vector2(0, FirstRow - RowStep * index), new Vector2(RowWidth, RowHeight));
        Ui.Label(Ui.Rect("Caption", row, new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(420, RowHeight)), caption, 40, Palette.Paper, TextAlign.MiddleLeft);
        return row;
    }

    static SettingsMenu.Slider SliderRow(GameObject card, string name, string caption, int index, SavedInt saved, SettingsMenu menu, PanelFocus focus)
    {
        var row = Row(card, name, caption, index);
        var slider = new SettingsMenu.Slider { saved = saved };
        var minus = Ui.Button("Lower", row, new Vector2(1, 0.5f), new Vector2(-425, 0), StepSize, "-", Palette.AccentBlue, () => menu.StepVolume(slider, false));
        var bar = Ui.Rect("Bar", row, new Vector2(1, 0.5f), new Vector2(-290, 0), BarSize);
        Ui.Image(bar, Palette.PipOff, UiArt.RoundedRect((int)BarSize.X, (int)BarSize.Y, (int)(BarSize.Y / 2)));
        // The bar is a control too: a press on it sets the volume where it lands.
        var press = bar.AddComponent<Button>();
        press.AddListener(() => menu.PressBar(slider));
        var fill = Ui.Image(Ui.Stretch("Fill", bar), Palette.Gold, UiArt.RoundedRect((int)BarSize.X, (int)BarSize.Y, (int)(BarSize.Y / 2)), raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        slider.fill = fill;
        slider.bar = bar.GetComponent<RectTransform>()!;
        var plus = Ui.Button("Higher", row, new Vector2(1, 0.5f), new Vector2(-160, 0), StepSize, "+", Palette.AccentBlue, () => menu.StepVolume(slider, true));
        slider.value = Ui.Label(Ui.Rect("Value", row, new Vector2(1, 0.5f), new Vector2(-55, 0), new Vector2(110, RowHeight)), "", 36, Palette.Paper);
        Ui.Focusable(focus, minus, StepSize);
        Ui.Focusable(focus, plus, StepSize);
        return slider;
    }

    /// <summary>A switch row; <paramref name="key"/> is the stored flag the switch keeps (null: the screen's own code keeps it).</summary>
    static Toggle SwitchRow(GameObject card, string name, string caption, int index, string? key)
    {
        var row = Row(card, name, caption, index);
        var sw = Ui.Rect(name + "Switch", row, new Vector2(1, 0.5f), new Vector2(-100, 0), SwitchSize);
        Ui.Image(sw, Color.White, UiArt.SwitchOff());
        var toggle = sw.AddComponent<Toggle>(t => t.SetIsOnWithoutNotify(false));
        // Bound like a scene binding, before the switch loads its stored state, so the picture
        // shows that state as soon as the panel opens.
        var custom = new CustomToggle { spriteOn = UiArt.SwitchOn(), spriteOff = UiArt.SwitchOff(), switchPrefs = key };
        toggle.AddListener(custom.OnToggleSwitch);
        sw.AddComponent(custom);
        // The knob is its own image over the track, so it can slide.
        const float half = UiArt.SwitchHeight / 2f;
        var knob = Ui.Rect("Knob", sw, new Vector2(0, 0.5f), new Vector2(half, 0), new Vector2(UiArt.SwitchKnob, UiArt.SwitchKnob));
        Ui.Image(knob, Palette.Paper, UiArt.Disc(UiArt.SwitchKnob), raycast: false);
        knob.AddComponent<SwitchKnob>(k => { k.toggle = toggle; k.OffX = half; k.OnX = UiArt.SwitchWidth - half; });
        return toggle;
    }

    /// <summary>The frame-rate corner (top left, over everything built before it), shown while "show_fps" is on.</summary>
    public static FrameRate BuildFrameRate(GameObject root)
    {
        var corner = Ui.Rect("FrameRate", root, new Vector2(0, 1), new Vector2(16, -8), new Vector2(260, 56), new Vector2(0, 1));
        var label = Ui.Outlined(Ui.Label(corner, "", 40, Palette.Good, TextAlign.MiddleLeft));
        var holder = Ui.Stretch("FrameRateCounter", root);
        return holder.AddComponent<FrameRate>(f => f.label = label);
    }

    /// <summary>Gives the score bar's two sides (built as "PlayerSide" and "EnemySide") and the rival's ball the palette that follows "colour_safe".</summary>
    public static SidePalette AddSidePalette(GameObject bar, Material? rivalBall)
    {
        var palette = bar.AddComponent<SidePalette>();
        palette.rivalBall = rivalBall;
        foreach (var (side, rings, pips) in new[] { ("PlayerSide", palette.playerRings, (List<Image>?)null), ("EnemySide", palette.rivalRings, palette.rivalPips) })
        {
            var go = bar.FindInChildren(side)!;
            var caption = go.FindInChildren("Caption")!.GetComponent<Text>()!;
            if (side == "PlayerSide") palette.playerCaption = caption;
            else palette.rivalCaption = caption;
            var points = go.Transform.GetChild(go.Transform.ChildCount - 1);
            for (int i = 0; i < points.ChildCount; i++)
            {
                var pip = points.GetChild(i).GameObject;
                pips?.Add(pip.GetComponent<Image>()!);
                rings.Add(pip.FindInChildren("Ring")!.GetComponent<Image>()!);
            }
        }
        return palette;
    }

    /// <summary>Paints the screen's pictures ahead of time.</summary>
    public static void WarmUp()
    {
        UiArt.SwitchOn();
        UiArt.SwitchOff();
        UiArt.Disc(UiArt.SwitchKnob);
        UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70);
        UiArt.RoundedRect((int)BarSize.X, (int)BarSize.Y, (int)(BarSize.Y / 2));
        foreach (var size in new[] { StepSize, BindSize, RestoreSize, DoneSize })
        {
            UiArt.RoundedRect((int)size.X, (int)size.Y, (int)(size.Y / 2));
            Ui.FocusRingArt(size);
        }
        Ui.FocusRingArt(SwitchSize);
        SidePalette.Square();
        SidePalette.SquareRing();
    }
}
