/*
 * Follows the settings between the running game and prefs.json: nothing stored, damaged content,
 * and a switch pressed by the player. The tests compare three views of a setting: what the panel
 * shows, what the game does (mute, vibration on a wall touch) and what OnDisk reads from the file.
 * Opening the panel itself stores the shown switches, so behaviour that must come from defaults is
 * checked before Open is called.
 */
using System.Text;
using static HoopDuel.Tests.SettingsScreen;

namespace HoopDuel.Tests;

/// <summary>The saved settings through the real game: a fresh install, a damaged file, and when changes reach the disk.</summary>
[Collection(EngineCollection.Name)]
public class SavedSettingsTests
{
    static readonly string[] GameKeys = { "vibrate_switch", SoundSwitch.Key, "RoundsCleared" };

    [Fact]
    public void A_fresh_install_plays_with_haptics_and_sound_on_and_stores_nothing_until_a_switch_is_shown()
    {
        using var m = new MatchFixture();
        m.Step(30);
        Assert.False(SoundSettings.Muted);
        // Absence is checked in the live preferences and then in the file, as a value could be set
        // in memory without being saved yet. The key is passed as the message to name the culprit.
        Assert.All(GameKeys, key => Assert.False(m.Host.Engine.Prefs.HasKey(key), key));
        Assert.All(GameKeys, key => Assert.Null(OnDisk(m, key)));

        m.StartPlay();
        Assert.True(WallTouchVibrates(m));

        Open(m);
        Assert.True(ShowsOn(m, Haptics));
        Assert.True(ShowsOn(m, Sound));
        Assert.False(SoundSettings.Muted);
        // Showing the switches stores what they show; nothing else was written.
        Assert.Equal(1, OnDisk(m, "vibrate_switch"));
        Assert.Equal(1, OnDisk(m, SoundSwitch.Key));
        Assert.Null(OnDisk(m, "RoundsCleared"));
    }

    /// <summary>A file the game wrote with both switches off, for cutting short.</summary>
    static readonly byte[] SwitchesOff = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"sound_switch\":0,\"vibrate_switch\":0},\"strings\":{}}");

    /// <summary>
    /// The last value tells whether the file as a whole is unreadable. The other files parse, but
    /// their switches have the wrong type and count as absent. A text "0" converted to a number
    /// would turn a switch off, so finding it on shows that no conversion takes place.
    /// </summary>
    public static TheoryData<string, byte[], bool> DamagedFiles()
    {
        var random = new byte[200];
        // A fixed seed gives the same bytes each time, so a failure can be repeated.
        new Random(77).NextBytes(random);
        // The truncated case keeps 47 of 71 bytes and ends inside the name vibrate_switch. The
        // sound switch's 0 is still complete in it, yet sound must come up on: nothing is salvaged
        // from a broken file.
        return new TheoryData<string, byte[], bool>
        {
            { "truncated", SwitchesOff[..(SwitchesOff.Length * 2 / 3)], true },
            { "random bytes", random, true },
            { "empty", Array.Empty<byte>(), true },
            { "switches stored as text", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{},\"strings\":{\"vibrate_switch\":\"0\",\"sound_switch\":\"0\"}}"), false },
            { "switches of the wrong JSON kind", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"vibrate_switch\":\"0\",\"sound_switch\":false}}"), false },
            { "switches as fractions", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"vibrate_switch\":0.5,\"sound_switch\":1e9999}}"), false },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_preferences_file_starts_the_game_with_defaults_and_is_kept_aside(string what, byte[] content, bool unreadable)
    {
        using var m = new MatchFixture(loadGame: false, prepareDataDir: dir => File.WriteAllBytes(Path.Combine(dir, "prefs.json"), content));
        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Assert.False(SoundSettings.Muted, what);

        // An unreadable file must leave exactly one copy with identical bytes. A readable one with
        // bad values leaves none.
        var aside = Directory.GetFiles(m.DataDir, "prefs.json.corrupt-*");
        if (unreadable)
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
        else
            Assert.Empty(aside);

        m.StartPlay();
        Assert.True(WallTouchVibrates(m), what);
        Open(m);
        Assert.True(ShowsOn(m, Haptics), what);
        Assert.True(ShowsOn(m, Sound), what);

        // The game saves over the damage: a fresh read sees what the switches show.
        Assert.Equal(1, OnDisk(m, "vibrate_switch"));
        Assert.Equal(1, OnDisk(m, SoundSwitch.Key));
        // Saving the new settings must neither alter the copy nor add a second one.
        if (unreadable) Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
    }

    [Theory]
    [InlineData(Haptics, "vibrate_switch")]
    [InlineData(Sound, SoundSwitch.Key)]
    public void A_switch_pressed_in_a_frame_is_on_disk_by_the_end_of_that_frame(string name, string key)
    {
        using var m = new MatchFixture();
        Open(m);
        // Both switches start on by default, so the first press stores 0, the second 1 and the
        // third 0 again.
        foreach (int expected in new[] { 0, 1, 0 })
        {
            Press(m, Switch(m, name));
            Assert.Equal(expected == 1, ShowsOn(m, name));
            // The file is read straight after the press, with no further step, so a save put off
            // to a later frame would fail here.
            Assert.Equal(expected, OnDisk(m, key));
        }
    }
}
