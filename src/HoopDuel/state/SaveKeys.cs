namespace HoopDuel.State;

/// <summary>
/// Every key the game keeps in the preferences, with its type, its default and the one rule for a
/// bad stored value (what an edited or damaged file can hold: a missing key, a negative or huge
/// number, text where a number belongs). Every reader and writer goes through here. The names
/// and formats are the ones players' files already hold: never change one.
/// </summary>
public static class SaveKeys
{
    /// <summary>The sound switch's key, as a constant for the settings' switch rows.</summary>
    public const string SoundSwitchName = "sound_switch";

    /// <summary>The haptics switch's key, as a constant for the settings' switch rows.</summary>
    public const string VibrateSwitchName = "vibrate_switch";

    /// <summary>"coins": the wallet's balance, 0 at first. Below 0 reads as 0: the game never spends into debt.</summary>
    public static readonly SavedInt Coins = new("coins", 0, floor: 0);

    /// <summary>
    /// "key_amount": the chest keys held, 0 at first. Below 0 reads as 0. More keys than the key row
    /// has slots (only an edited file holds them) are kept: a win or a video never adds past the
    /// row's slots and never takes a key away (see <see cref="AddKeys"/>); opening chests spends them.
    /// </summary>
    public static readonly SavedInt KeyAmount = new("key_amount", 0, floor: 0);

    /// <summary>"ring_selected": the selected ring skin's asset name; missing, the ring page's first skin.</summary>
    public static readonly SavedText RingSelected = new("ring_selected");

    /// <summary>"skin_selected": the selected pipe skin's asset name; missing, the pipe page's first skin.</summary>
    public static readonly SavedText SkinSelected = new("skin_selected");

    /// <summary>Asset name + "_unlocked": a skin bought or won; only 1 is unlocked (pre-unlocked skins ignore it).</summary>
    public static readonly SavedSkinFlag Unlocked = new("_unlocked");

    /// <summary>"isRating": the player followed the rating prompt; only 1 is yes, so the prompt keeps coming otherwise.</summary>
    public static readonly SavedFlag IsRating = new("isRating", false);

    /// <summary>"noAds": ads removed; any number but 0 removes them (nothing in the game writes it).</summary>
    public static readonly SavedFlag NoAds = new("noAds", false, anyNonZero: true);

    /// <summary>"vibrate_switch": haptics, on at first; anything but 1 is off.</summary>
    public static readonly SavedFlag VibrateSwitch = new(VibrateSwitchName, true);

    /// <summary>"sound_switch": sound, on at first; anything but 1 is off.</summary>
    public static readonly SavedFlag SoundSwitch = new(SoundSwitchName, true);

    /// <summary>"RoundsCleared": 0 at first; a stored 5 is set back to 0 when the screens start, any other value stays.</summary>
    public static readonly SavedInt RoundsCleared = new("RoundsCleared", 0);

    /// <summary>"number": the next screenshot's number, 0 at first. Read as stored: below 0 or at its largest, G takes no capture and says why.</summary>
    public static readonly SavedInt Number = new("number", 0);

    /// <summary>"AdmobIsEnable": an ad feature flag; only the text "true" is on.</summary>
    public static readonly SavedSwitch AdmobIsEnable = new("AdmobIsEnable");

    /// <summary>"KavraAdsIsEnable": an ad feature flag; only the text "true" is on.</summary>
    public static readonly SavedSwitch KavraAdsIsEnable = new("KavraAdsIsEnable");

    /// <summary>"FacebookIsEnable": an ad feature flag; only the text "true" is on.</summary>
    public static readonly SavedSwitch FacebookIsEnable = new("FacebookIsEnable");

    /// <summary>"IapIsEnable": an ad feature flag; only the text "true" is on.</summary>
    public static readonly SavedSwitch IapIsEnable = new("IapIsEnable");

    /// <summary>"effects_volume": the sound effects' loudness in percent, 100 at first; outside 0..100 reads as 100.</summary>
    public static readonly SavedInt EffectsVolume = SavedInt.InRange("effects_volume", 100, 0, 100);

    /// <summary>"music_volume": the music's loudness in percent, 80 at first; outside 0..100 reads as 80.</summary>
    public static readonly SavedInt MusicVolume = SavedInt.InRange("music_volume", 80, 0, 100);

    /// <summary>"reduced_motion": calmer looks (panels only fade, no squash, no shake, no confetti rain, fewer particles, no flash); off at first, only 1 is on.</summary>
    public static readonly SavedFlag ReducedMotion = new("reduced_motion", false);

    /// <summary>"colour_safe": the two sides in colours that differ in lightness, with a mark on the rival's side; off at first, only 1 is on.</summary>
    public static readonly SavedFlag ColourSafe = new("colour_safe", false);

    /// <summary>"ui_scale": the size of the panels in percent, 100 at first; outside 90..150 reads as 100.</summary>
    public static readonly SavedInt UiScale = SavedInt.InRange("ui_scale", 100, 90, 150);

    /// <summary>"fullscreen": the window fills its monitor; off at first, only 1 is on.</summary>
    public static readonly SavedFlag Fullscreen = new("fullscreen", false);

    /// <summary>"show_fps": the frame rate in a corner; off at first, only 1 is on.</summary>
    public static readonly SavedFlag ShowFps = new("show_fps", false);

    /// <summary>"bind_jump_left": the key that jumps left besides the Left arrow, a key name (<see cref="KeyBindings"/>); anything else reads as A.</summary>
    public static readonly SavedText BindJumpLeft = new("bind_jump_left", nameof(Key.A), KeyBindings.IsBindableName);

    /// <summary>"bind_jump_right": the key that jumps right besides the Right arrow; anything else reads as D.</summary>
    public static readonly SavedText BindJumpRight = new("bind_jump_right", nameof(Key.D), KeyBindings.IsBindableName);

    /// <summary>"bind_confirm": the key that starts and presses the focused control besides Enter; anything else reads as Space.</summary>
    public static readonly SavedText BindConfirm = new("bind_confirm", nameof(Key.Space), KeyBindings.IsBindableName);

    /// <summary>"bind_pause": the key that pauses besides Escape; anything else reads as P.</summary>
    public static readonly SavedText BindPause = new("bind_pause", nameof(Key.P), KeyBindings.IsBindableName);

    /// <summary>"bind_p2_jump_left": player 2's key that jumps left besides the Left arrow (two people only); anything else reads as K.</summary>
    public static readonly SavedText BindPlayerTwoLeft = new("bind_p2_jump_left", nameof(Key.K), KeyBindings.IsBindableName);

    /// <summary>"bind_p2_jump_right": player 2's key that jumps right besides the Right arrow; anything else reads as L.</summary>
    public static readonly SavedText BindPlayerTwoRight = new("bind_p2_jump_right", nameof(Key.L), KeyBindings.IsBindableName);

    /// <summary>The stored on/off setting named <paramref name="name"/>, with its own default; null for a name that is none of them.</summary>
    public static SavedFlag? FlagNamed(string name)
    {
        foreach (var flag in Flags)
            if (flag.Name == name) return flag;
        return null;
    }

    static readonly SavedFlag[] Flags = { VibrateSwitch, SoundSwitch, ReducedMotion, ColourSafe, Fullscreen, ShowFps };

    /// <summary>A settings switch's own key (its scene-set name): on at first, anything but 1 is off.</summary>
    public static SavedFlag Toggle(string name) => new(name, true);

    /// <summary>
    /// Adds up to <paramref name="count"/> keys without going past the row's <paramref name="slots"/>:
    /// a row already holding that many or more (keys beyond it come only from an edited file) is
    /// left as it is, so no key is ever taken away by a gift.
    /// </summary>
    public static void AddKeys(int count, int slots)
    {
        int held = KeyAmount.Read();
        if (held >= slots) return;
        KeyAmount.Write(Math.Min(slots, held + Math.Max(0, count)));
    }
}
