/*
 * Checks CustomToggle first alone and then inside the game. The first two tests build a bare
 * switch with MakeSwitch, flip its Toggle from code and compare picture, preference and saved
 * file. The last two use the helpers of SettingsScreen to open the real panel, press its switches
 * and see whether sound and haptics obey. Settings are carried between runs only by the data
 * folder, so the restart test gives the same folder to three fixtures in turn.
 */
using System.Numerics;
using static HoopDuel.Tests.SettingsScreen;

namespace HoopDuel.Tests;

/// <summary>The two-sprite settings switch: its stored state, its pictures, and the real settings panel.</summary>
[Collection(EngineCollection.Name)]
public class CustomToggleTests
{
    // Sizes unlike each other and unlike the rectangle, so the natural size is visible.
    static readonly Sprite On = Sprite.FromPixels("TestOn", 120, 64, new byte[120 * 64 * 4]);
    static readonly Sprite Off = Sprite.FromPixels("TestOff", 90, 48, new byte[90 * 48 * 4]);
    static readonly Sprite Given = Sprite.FromPixels("TestGiven", 10, 10, new byte[10 * 10 * 4]);

    /// <summary>A switch as a scene makes it: a stretched rectangle with a picture, a toggle (off), then the component.</summary>
    static (Toggle Toggle, Image Image) MakeSwitch(string? key)
    {
        // The toggle must exist before CustomToggle is added, since that component sets its state.
        // The stored state is already loaded on return: callers read IsOn without running a frame.
        var canvas = Ui.Canvas("Canvas");
        var go = Ui.Stretch("Switch", canvas, 200);
        var image = Ui.Image(go, Color.White, Given);
        var toggle = go.AddComponent<Toggle>();
        go.AddComponent<CustomToggle>(c => { c.spriteOn = On; c.spriteOff = Off; c.switchPrefs = key; });
        return (toggle, image);
    }

    /// <summary>
    /// The size is checked both as Size and as the distance between the corners. The rectangle
    /// began stretched over its parent, so it measures 120 by 64 for the on picture only if the
    /// switch gave it the sprite's natural size.
    /// </summary>
    static void AssertShows(Image image, Sprite sprite)
    {
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(new Vector2(sprite.Width, sprite.Height), image.Rect!.Size);
        Assert.Equal(new Vector2(sprite.Width, sprite.Height), image.Rect.RectMax - image.Rect.RectMin);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void A_switch_starts_from_its_stored_value_and_stores_every_change_with_its_picture(int? stored, bool startsOn)
    {
        using var m = new MatchFixture(loadGame: false);
        const string key = "test_switch";
        // With null the key stays absent, which counts as on. Of the stored numbers only 1 means
        // on, so 5 and -1 start the switch off.
        if (stored is int v) Preferences.SetInt(key, v);

        var (toggle, image) = MakeSwitch(key);
        Assert.Equal(startsOn, toggle.IsOn);
        // Loading the state is not a change: nothing is written and the given picture stays.
        Assert.Equal(stored != null, m.Host.Engine.Prefs.HasKey(key));
        // The fallback int.MinValue is not among the tested values, so a missing key cannot pass
        // for a stored one.
        if (stored is int kept) Assert.Equal(kept, Preferences.GetInt(key, int.MinValue));
        Assert.Same(Given, image.Sprite);

        bool on = startsOn;
        for (int change = 0; change < 3; change++)
        {
            // Flipping before assigning makes every pass a real change. Three passes show both
            // pictures and a return to the first.
            on = !on;
            toggle.IsOn = on;
            AssertShows(image, on ? On : Off);
            Assert.Equal(on ? 1 : 0, Preferences.GetInt(key, int.MinValue));
            // The preference changes with the toggle, but the file is only expected to follow
            // after a frame has run.
            m.Step();
            Assert.Equal(on ? 1 : 0, OnDisk(m, key));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_switch_without_a_key_changes_its_picture_and_writes_nothing(string? key)
    {
        using var m = new MatchFixture(loadGame: false);
        Preferences.SetInt("", 0); // even a value under the empty key does not decide the state
        var (toggle, image) = MakeSwitch(key);
        // The toggle keeps the off state it was made with, unlike a switch whose named key is
        // absent, which turns on.
        Assert.False(toggle.IsOn);

        foreach (bool on in new[] { true, false, true })
        {
            toggle.IsOn = on;
            AssertShows(image, on ? On : Off);
        }
        m.Step();
        // The last change turned the switch on, so a write here would have replaced the 0 with 1.
        Assert.Equal(0, Preferences.GetInt("", int.MinValue));
        var store = PreferenceStore.Open(m.DataDir);
        Assert.Equal(0, store.GetInt("", int.MinValue));
        Assert.False(store.HasKey("test_switch"));
    }

    [Theory]
    [InlineData(false, 0, null, false, true)]
    [InlineData(true, null, 0, true, false)]
    [InlineData(false, 5, 1, false, true)]
    [InlineData(true, 1, 2, true, false)]
    [InlineData(true, null, null, true, true)]
    public void The_settings_panel_shows_the_stored_switches_when_it_opens(bool fromLosePanel, int? haptics, int? sound, bool hapticsOn, bool soundOn)
    {
        // The values are saved to the file before the game starts, so it meets them as settings
        // from an earlier run. A null leaves its key out, and that switch then shows on.
        using var m = new MatchFixture(prepareDataDir: dir =>
        {
            var store = PreferenceStore.Open(dir);
            if (haptics is int h) store.SetInt("vibrate_switch", h);
            if (sound is int s) store.SetInt(SoundSwitch.Key, s);
            store.Save();
        });
        Assert.Equal(!soundOn, SoundSettings.Muted); // applied when the match scene starts
        Open(m, fromLosePanel);
        Assert.Equal(hapticsOn, ShowsOn(m, Haptics));
        Assert.Equal(soundOn, ShowsOn(m, Sound));
        Assert.Equal(!soundOn, SoundSettings.Muted);
    }

    [Fact]
    public void The_switches_mute_the_game_and_silence_haptics_and_stay_so_after_a_restart()
    {
        string dir = MatchFixture.NewTempDir();
        try
        {
            // The first run turns both switches off, the second finds them off and turns them on
            // again, and the third finds them on.
            using (var m = new MatchFixture(dataDir: dir))
            {
                Open(m);
                Press(m, Switch(m, Sound));
                Assert.True(SoundSettings.Muted);
                Assert.True(m.Host.Engine.Audio.Muted);
                Press(m, Switch(m, Haptics));
                Assert.False(ShowsOn(m, Haptics));
                // Done closes the panel; the choice holds in the next match of the same run.
                Press(m, m.Host.Find("SettingsPanel")!.FindInChildren("Done")!);
                Assert.False(m.Host.Find("SettingsPanel")!.ActiveInHierarchy);
                // The win panel's action leads on to the next match, so the mute has to outlast
                // the panel it was set in.
                Press(m, m.Host.Find("WinPanel")!.FindInChildren("Action")!);
                m.Step();
                Assert.True(SoundSettings.Muted);
            }

            using (var m = new MatchFixture(dataDir: dir))
            {
                Assert.True(m.Host.Engine.Audio.Muted);
                m.StartPlay();
                // Asked before the panel is opened, so the stored value alone must keep the device
                // quiet.
                Assert.False(WallTouchVibrates(m));
                Open(m);
                Assert.False(ShowsOn(m, Haptics));
                Assert.False(ShowsOn(m, Sound));
                Press(m, Switch(m, Sound));
                Press(m, Switch(m, Haptics));
                Assert.False(m.Host.Engine.Audio.Muted);
            }

            using (var m = new MatchFixture(dataDir: dir))
            {
                Assert.False(m.Host.Engine.Audio.Muted);
                m.StartPlay();
                Assert.True(WallTouchVibrates(m));
            }
        }
        finally
        {
            MatchFixture.DeleteDir(dir);
        }
    }
}
