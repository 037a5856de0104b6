/*
 * Pins down how saved keys read when the stored value is missing or bad. Stored holds the raw
 * values, one per column, and each row of Table gives a key, a way to read it and the expected
 * result per column. The theory writes one prefs.json with the same raw value under all the keys,
 * then reads them back through SaveKeys. A second test uses reflection to keep the table complete,
 * and a third covers how gifts of keys are added up.
 */
using System.Reflection;

namespace HoopDuel.Tests;

/// <summary>
/// Every saved key read from a hand-edited file: missing, negative, at the largest number, past
/// 32 bits, and text where a number belongs. Numbers go into the file's numbers, text into its texts,
/// so a text key meets a number as a value of the other kind.
/// </summary>
[Collection(EngineCollection.Name)]
public class SaveKeysTests
{
    // The stored value of each column, as it stands in prefs.json (null: the key is missing).
    static readonly string?[] Stored = { null, "-5", "2147483647", "99999999999", "\"lots\"" };

    /// <summary>
    /// Completes the per-skin unlock key, giving Ring03Sunset_unlocked both in the table and in the
    /// completeness test.
    /// </summary>
    const string Skin = "Ring03Sunset";
    const string Toggle = "custom_switch";
    /// <summary>
    /// Handed to the selection keys as their default. It differs from the stored text, so a read
    /// shows whether the default or the file's value was used.
    /// </summary>
    const string Fallback = "FirstSkin";

    // Key, then what each column reads as.
    static readonly (string Key, Func<object> Read, object[] Reads)[] Table =
    {
        ("coins", () => SaveKeys.Coins.Read(), new object[] { 0, 0, int.MaxValue, 0, 0 }),
        ("key_amount", () => SaveKeys.KeyAmount.Read(), new object[] { 0, 0, int.MaxValue, 0, 0 }),
        ("RoundsCleared", () => SaveKeys.RoundsCleared.Read(), new object[] { 0, -5, int.MaxValue, 0, 0 }),
        ("number", () => SaveKeys.Number.Read(), new object[] { 0, -5, int.MaxValue, 0, 0 }),
        ("isRating", () => SaveKeys.IsRating.Read(), new object[] { false, false, false, false, false }),
        ("noAds", () => SaveKeys.NoAds.Read(), new object[] { false, true, true, false, false }),
        ("vibrate_switch", () => SaveKeys.VibrateSwitch.Read(), new object[] { true, false, false, true, true }),
        ("sound_switch", () => SaveKeys.SoundSwitch.Read(), new object[] { true, false, false, true, true }),
        (Toggle, () => SaveKeys.Toggle(Toggle).Read(), new object[] { true, false, false, true, true }),
        (Skin + "_unlocked", () => SaveKeys.Unlocked.Read(Skin), new object[] { false, false, false, false, false }),
        ("ring_selected", () => SaveKeys.RingSelected.Read(Fallback), new object[] { Fallback, Fallback, Fallback, Fallback, "lots" }),
        ("skin_selected", () => SaveKeys.SkinSelected.Read(Fallback), new object[] { Fallback, Fallback, Fallback, Fallback, "lots" }),
        ("AdmobIsEnable", () => SaveKeys.AdmobIsEnable.Read(), new object[] { false, false, false, false, false }),
        ("KavraAdsIsEnable", () => SaveKeys.KavraAdsIsEnable.Read(), new object[] { false, false, false, false, false }),
        ("FacebookIsEnable", () => SaveKeys.FacebookIsEnable.Read(), new object[] { false, false, false, false, false }),
        ("IapIsEnable", () => SaveKeys.IapIsEnable.Read(), new object[] { false, false, false, false, false }),
        ("effects_volume", () => SaveKeys.EffectsVolume.Read(), new object[] { 100, 100, 100, 100, 100 }),
        ("music_volume", () => SaveKeys.MusicVolume.Read(), new object[] { 80, 80, 80, 80, 80 }),
        ("ui_scale", () => SaveKeys.UiScale.Read(), new object[] { 100, 100, 100, 100, 100 }),
        ("reduced_motion", () => SaveKeys.ReducedMotion.Read(), new object[] { false, false, false, false, false }),
        ("colour_safe", () => SaveKeys.ColourSafe.Read(), new object[] { false, false, false, false, false }),
        ("fullscreen", () => SaveKeys.Fullscreen.Read(), new object[] { false, false, false, false, false }),
        ("show_fps", () => SaveKeys.ShowFps.Read(), new object[] { false, false, false, false, false }),
        ("bind_jump_left", () => SaveKeys.BindJumpLeft.Read(), new object[] { "A", "A", "A", "A", "A" }),
        ("bind_jump_right", () => SaveKeys.BindJumpRight.Read(), new object[] { "D", "D", "D", "D", "D" }),
        ("bind_confirm", () => SaveKeys.BindConfirm.Read(), new object[] { "Space", "Space", "Space", "Space", "Space" }),
        ("bind_pause", () => SaveKeys.BindPause.Read(), new object[] { "P", "P", "P", "P", "P" }),
        ("bind_p2_jump_left", () => SaveKeys.BindPlayerTwoLeft.Read(), new object[] { "K", "K", "K", "K", "K" }),
        ("bind_p2_jump_right", () => SaveKeys.BindPlayerTwoRight.Read(), new object[] { "L", "L", "L", "L", "L" }),
    };

    /// <summary>
    /// Indexes into Stored. A new stored value needs its index here and one more expected result in
    /// every row of Table.
    /// </summary>
    public static TheoryData<int> Columns => new() { 0, 1, 2, 3, 4 };

    /// <summary>
    /// The rule differs by key. For -5, coins and key_amount read 0 while RoundsCleared and number
    /// keep -5; noAds reads true while sound_switch reads false. 99999999999 does not fit an int
    /// and reads like a missing key throughout the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Columns))]
    public void Every_saved_key_reads_a_bad_stored_value_by_its_one_rule(int column)
    {
        string? stored = Stored[column];
        using var m = new MatchFixture(loadGame: false, prepareDataDir: dir =>
        {
            // For the missing column no prefs.json is written by this test, so the keys are absent
            // along with the whole file.
            if (stored == null) return;
            bool text = stored.StartsWith('"');
            // The same raw value goes under all the keys in a single section. Column 1 puts
            // "coins":-5 and the rest into ints and leaves strings empty; column 4 does the
            // reverse, which its leading quote decides.
            var pairs = string.Join(",", Table.Select(row => $"\"{row.Key}\":{stored}"));
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                $"{{\"version\":1,\"ints\":{{{(text ? "" : pairs)}}},\"strings\":{{{(text ? pairs : "")}}}}}");
        });
        // Compares boxed values, so the type counts as well as the value: a key that returned 0
        // where false is expected would fail.
        foreach (var (key, read, reads) in Table)
            Assert.True(Equals(reads[column], read()), $"{key} stored as {stored ?? "nothing"} read {read()}, not {reads[column]}");
    }

    /// <summary>
    /// Walks the public static fields of SaveKeys that are not constants and takes the stored name
    /// from each. A field of an unknown kind throws, so a new kind of key cannot slip past
    /// unlisted. Rows without a field, such as custom_switch, are allowed, because the check runs
    /// only from fields to rows.
    /// </summary>
    [Fact]
    public void The_table_holds_every_key_the_game_saves()
    {
        var named = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral)
            .Select(f => f.GetValue(null) switch
            {
                SavedInt k => k.Name,
                SavedFlag k => k.Name,
                SavedText k => k.Name,
                SavedSwitch k => k.Name,
                SavedSkinFlag k => k.NameOf(Skin),
                var other => throw new InvalidOperationException($"SaveKeys.{f.Name} is a {other?.GetType().Name}: give it a row in the table"),
            });
        var rows = Table.Select(row => row.Key).ToHashSet();
        foreach (var key in named) Assert.Contains(key, rows);
    }

    /// <summary>
    /// Each case is keys held, keys given, keys expected, with a row of 3 slots. Holding 2 and
    /// getting 1 gives 3, and holding 1 and getting 3 stops at 3. Holding 7 stays at 7, since a
    /// gift never takes keys away. Holding -4 and getting 3 gives 3 and not -1, so a negative count
    /// starts from 0.
    /// </summary>
    [Fact]
    public void A_gift_of_keys_fills_the_row_and_keeps_the_keys_held_beyond_it()
    {
        using var m = new MatchFixture(loadGame: false);
        foreach (var (held, count, after) in new[] { (0, 1, 1), (2, 1, 3), (3, 1, 3), (1, 3, 3), (-4, 3, 3), (7, 1, 7), (7, 3, 7) })
        {
            // Set through Preferences directly, so the test can begin from amounts such as -4 that
            // a gift would not leave behind.
            Preferences.SetInt("key_amount", held);
            SaveKeys.AddKeys(count, slots: 3);
            Assert.Equal(after, Preferences.GetInt("key_amount", 0));
        }
    }
}
