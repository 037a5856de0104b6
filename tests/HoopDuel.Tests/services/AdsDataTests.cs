/*
 * Checks how four on/off switches are kept as text in the preferences: what counts as on when
 * read, and that a write reaches the disk at once. The preferences belong to the running fixture,
 * so a restart is played by disposing one fixture and opening another on the same directory.
 */
namespace HoopDuel.Tests;

/// <summary>The four stored ad feature switches.</summary>
[Collection(EngineCollection.Name)]
public class AdsDataTests
{
    /// <summary>
    /// Same order as the values in ReadAll, since the tests compare the two by position.
    /// </summary>
    static readonly string[] Keys = { "AdmobIsEnable", "KavraAdsIsEnable", "FacebookIsEnable", "IapIsEnable" };

    static bool[] ReadAll() => new[] { AdsData.AdmobIsEnable, AdsData.KavraAdsIsEnable, AdsData.FacebookIsEnable, AdsData.IAPIsEnable };

    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("false", false)]
    [InlineData(" true", false)]
    public void Only_the_exact_text_true_reads_as_on(string? stored, bool on)
    {
        using var m = new MatchFixture(loadGame: false);
        if (stored != null) foreach (var key in Keys) Preferences.SetString(key, stored);
        Assert.Equal(new[] { on, on, on, on }, ReadAll());
    }

    [Fact]
    public void A_switch_set_is_saved_at_once_as_text_and_read_back_after_a_restart()
    {
        var data = MatchFixture.NewTempDir();
        try
        {
            using (var m = new MatchFixture(loadGame: false, dataDir: data))
            {
                AdsData.AdmobIsEnable = true;
                AdsData.IAPIsEnable = true;
                AdsData.IAPIsEnable = false;
                AdsData.FacebookIsEnable = true;
                var disk = PreferenceStore.Open(data); // no frame has ended: only an explicit save put it there
                // The second switch was never set, so it gives the default passed in; the fourth
                // holds its last write, "false", rather than losing its key.
                Assert.Equal(new[] { "true", "", "true", "false" }, Keys.Select(k => disk.GetString(k, "")));
            }
            using (new MatchFixture(loadGame: false, dataDir: data))
                Assert.Equal(new[] { true, false, true, false }, ReadAll());
        }
        finally { MatchFixture.DeleteDir(data); }
    }
}
