using System.Numerics;

namespace HoopDuel.App;

/// <summary>
/// The keyboard and the gamepad, turned into the presses a player makes with the mouse, before
/// the UI and the game see the frame: Left/A (d-pad or stick left) is a press on the left half,
/// Right/D a press on the right half; Space, Enter or the south button starts from the menu and, on
/// a panel, presses its focused button, which Tab and the arrows move; Esc or the east button is
/// the top panel's way back (the settings' DONE, the shop's ×, the rating prompt's NOT NOW); Esc, P
/// or the pad's Start pauses a match under way and, on the pause panel or during its cue, resumes; M
/// flips the sound switch; F11 and Alt+Enter toggle fullscreen. Only the panel on top hears the
/// keys, and while a full-window ad is up nothing here does (the ad itself takes Esc). In a match
/// of two people the jump keys and pads are no presses: each side's own sources read them
/// (<see cref="MatchSides"/>), so player 2's arrows never jump player 1's ball.
/// </summary>
public sealed class KeyControls : IInputMapper
{
    /// <summary>The settings panel's sound switch, as the scene built it (set by the scene).</summary>
    public static Toggle? SoundToggle;

    // A key for a control of a panel still easing in, and that panel.
    Control? waiting;
    Vector2 lastPointer;
    bool seenPointer;

    /// <summary>A new start of the game: the keys' focus ring shows until the mouse moves.</summary>
    public KeyControls() => PanelFocus.SetPointerMode(false);
    PanelFocus? waitingOn;

    public void Map(InputState input)
    {
        bool alt = input.KeyHeld(Key.LeftAlt) || input.KeyHeld(Key.RightAlt);
        bool enter = input.KeyPressed(Key.Enter);
        if (input.KeyPressed(Key.F11) || (alt && enter))
        {
            Screen.ToggleFullscreen();
            SaveKeys.Fullscreen.Write(Screen.Fullscreen); // kept, as the settings' switch keeps it
            return;
        }
        // The settings screen waits for a key to bind: the first key of the frame is its, and nothing else hears it.
        if (KeyBindings.Listener is { } listener)
        {
            for (var key = Key.None + 1; key < Key.Count; key++)
                if (input.KeyPressed(key)) { listener(key); return; }
            return;
        }
        // A full-window ad takes every key and button: nothing under it moves, not even the sound switch.
        if (AdSdk.Network.IsFullScreenShown) return;
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive || SceneLoader.CurrentIndex != GameScene.Index) return;

        if (input.KeyPressed(Key.M)) FlipSound();

        // Each action: its fixed key, the key the player bound to it (KeyBindings), and the pad.
        bool left = input.KeyPressed(Key.Left) || input.KeyPressed(KeyBindings.Of(BindAction.JumpLeft)) || input.ButtonPressed(PadButton.DpadLeft) || input.ButtonPressed(PadButton.StickLeft);
        bool right = input.KeyPressed(Key.Right) || input.KeyPressed(KeyBindings.Of(BindAction.JumpRight)) || input.ButtonPressed(PadButton.DpadRight) || input.ButtonPressed(PadButton.StickRight);
        bool confirm = enter || input.KeyPressed(KeyBindings.Of(BindAction.Confirm)) || input.ButtonPressed(PadButton.South);
        bool back = input.KeyPressed(Key.Escape) || input.ButtonPressed(PadButton.East);
        int w = Screen.Width, h = Screen.Height;

        // The mouse moving over the window takes the focus ring away; any key of the panels brings it back.
        var pointer = input.PointerPosition;
        if (seenPointer && input.PointerHovers && !input.PointerHeld && !input.PressBegan && pointer != lastPointer) PanelFocus.SetPointerMode(true);
        lastPointer = pointer;
        seenPointer = true;
        bool tab = input.KeyPressed(Key.Tab);
        if (tab || left || right || confirm || back || input.KeyPressed(Key.Up) || input.KeyPressed(Key.Down)
            || input.ButtonPressed(PadButton.DpadUp) || input.ButtonPressed(PadButton.DpadDown)) PanelFocus.SetPointerMode(false);

        var panel = PanelFocus.Top;
        // A match played back: its own keys (leave, pause, speed) while no panel is over it.
        if (panel == null && ReplayDirector.Current is { IsAlive: true } replay && replay.TakeKeys(input)) return;
        // Pause: Esc, P or the pad's Start pauses a match under way, and again (on the pause panel or during its cue) resumes.
        bool pauseKey = input.KeyPressed(Key.Escape) || input.KeyPressed(KeyBindings.Of(BindAction.Pause)) || input.ButtonPressed(PadButton.Start);
        if (pauseKey && MatchPause.instance is { IsAlive: true } pause && TakesPauseKey(pause, panel))
        {
            pause.Toggle();
            return;
        }
        if (panel != null)
        {
            bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
            bool up = input.KeyPressed(Key.Up) || input.ButtonPressed(PadButton.DpadUp) || input.ButtonPressed(PadButton.StickUp);
            bool down = input.KeyPressed(Key.Down) || input.ButtonPressed(PadButton.DpadDown) || input.ButtonPressed(PadButton.StickDown);
            if (input.KeyPressed(Key.Tab)) panel.Move(shift ? -1 : 1);
            if (left || up) panel.Move(-1);
            if (right || down) panel.Move(1);
            // A control the panel hides now (the way out still to come, a tile on another page) takes no key.
            if (waitingOn != panel) waiting = null;
            Control? target = null;
            if (back) { if (PanelFocus.IsShown(panel.back)) target = panel.back; }
            else if (confirm && panel.Focused is { } focused && PanelFocus.IsShown(focused)) target = focused;
            // A panel still easing in takes its confirm or back key once it is in, rather than losing it.
            if (target != null) { waiting = target; waitingOn = panel; }
            if (waiting != null && waitingOn == panel && (panel.GetComponent<PanelMotion>()?.IsIn ?? true))
            {
                if (PanelFocus.IsShown(waiting)) PressOn(input, waiting);
                waiting = null;
            }
            return;
        }

        waiting = null;
        // The menu: Tab, Down or Up bring the focus onto its own buttons, Esc lets go of it, and
        // confirm presses the focused one; with none focused, every key plays as before.
        if (hub.state == GameManager.GameState.Closed && MenuFocus.Current is { IsAlive: true } menu)
        {
            bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
            bool up = input.KeyPressed(Key.Up) || input.ButtonPressed(PadButton.DpadUp) || input.ButtonPressed(PadButton.StickUp);
            bool down = input.KeyPressed(Key.Down) || input.ButtonPressed(PadButton.DpadDown) || input.ButtonPressed(PadButton.StickDown);
            if (tab) menu.Move(shift ? -1 : 1);
            else if (up) menu.Move(-1);
            else if (down) menu.Move(1);
            else if (back) menu.Release();
            else if (confirm && menu.Focused is { } chosen && PanelFocus.IsShown(chosen)) { PressOn(input, chosen); return; }
            menu.ShowRing(); // the mouse may have taken the ring away, a key brings it back
            if (tab || up || down || back) return;
        }
        bool jumpsArePresses = MatchPlan.Players == 1;
        if (left && jumpsArePresses) input.Press(new Vector2(w * 0.25f, h * 0.5f));
        else if (right && jumpsArePresses) input.Press(new Vector2(w * 0.75f, h * 0.5f));
        else if (confirm && hub.state == GameManager.GameState.Closed) input.Press(new Vector2(w * 0.5f, h * 0.5f));
    }

    // Only the pause panel itself (or no panel at all) hears the pause key: the settings over it keep Esc for DONE.
    static bool TakesPauseKey(MatchPause pause, PanelFocus? top) =>
        pause.IsPaused ? top == null || top.GameObject == pause.panel : top == null && MatchPause.MatchUnderWay(GameManager.instance);

    /// <summary>A tap on the middle of a control: what a click on it does.</summary>
    static void PressOn(InputState input, Control control)
    {
        var rect = control.Rect;
        if (rect != null) input.Press(UiSystem.ScreenCenterOf(rect));
    }

    /// <summary>Flips the stored sound setting through the switch itself, so the switch, the store and the mute agree.</summary>
    static void FlipSound()
    {
        bool on = SaveKeys.SoundSwitch.Read();
        var toggle = SoundToggle;
        if (toggle != null && toggle.IsAlive)
        {
            toggle.SetIsOnWithoutNotify(on); // the switch may not have loaded its state yet (its panel never opened)
            toggle.IsOn = !on;
        }
        else SaveKeys.SoundSwitch.Write(!on);
        SoundSwitch.Apply();
    }
}
