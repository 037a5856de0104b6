/*
 * Plays a match to its result so that the rating layer appears, presses one of its buttons and
 * checks the stored answer, the log warnings and the opened links. A second fixture on the same
 * data directory then plays the part of a restart and shows whether the layer returns. The match
 * counters are static, so they are set before each match that relies on them.
 */
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The rating layer's two buttons, the store link it opens and what a restart remembers.</summary>
[Collection(EngineCollection.Name)]
public class RatingPromptTests
{
    // These tests want the result panels: no free-skin box check falls on their wins.
    public RatingPromptTests() => GameManager.boxRecord = GameManager.winTimes;

    /// <summary>
    /// Only plays to the result and hands the layer back, shown or not; callers check that
    /// themselves. With three matches already counted, this one is the fourth.
    /// </summary>
    static GameObject PlayToRatingLayer(MatchFixture m)
    {
        GameManager.playTimes = 3; // the fourth finished match brings it up
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        return m.Hub.ratingLayer!;
    }

    /// <summary>
    /// Without a store link RATE NOW still stores the answer, but logs one warning and opens
    /// nothing. NOT NOW stores nothing, so the layer comes back after the restart.
    /// </summary>
    [Theory]
    [InlineData("RATE NOW with a store link", "Rate", true, 1, 0, 1, false)]
    [InlineData("RATE NOW without a store link", "Rate", false, 1, 1, 0, false)]
    [InlineData("NOT NOW", "Close", true, 0, 0, 0, true)]
    public void The_rate_button_remembers_opens_the_store_page_and_hides_and_close_only_hides(
        string what, string button, bool storeLink, int isRating, int warnings, int opened, bool backAfterRestart)
    {
        var data = MatchFixture.NewTempDir();
        var lines = new List<string>();
        void OnLine(string level, string message) { if (level == "warning") lines.Add(message); }
        try
        {
            string expectedUrl;
            using (var m = new MatchFixture(loadGame: false, dataDir: data))
            {
                var settings = Assets.Load<RatingSettings>(RatingSettings.Path);
                // Changed before the scene loads, because the layer's address is built from these
                // settings.
                if (!storeLink) settings!.storeHost = "";
                m.Host.LoadScene(GameScene.Index);
                m.Step();
                var layer = PlayToRatingLayer(m);
                Assert.True(layer.ActiveInHierarchy, what);
                var rating = layer.GetComponent<AppRating>();
                expectedUrl = rating!.url;

                // Listening only around the press keeps warnings from loading or the match out of
                // the count.
                m.Host.Engine.Log.Line += OnLine;
                SettingsScreen.Press(m, layer.FindInChildren(button)!);
                m.Host.Engine.Log.Line -= OnLine;
                m.SettlePanels(); // it eases out

                Assert.False(layer.ActiveSelf);
                Assert.Equal(isRating, Preferences.GetInt("isRating", 0));
                // A separate store opened on the directory reads what was written, not the values
                // in memory.
                Assert.Equal(isRating, PreferenceStore.Open(data).GetInt("isRating", 0)); // on disk by the end of that frame
                Assert.Equal(warnings, lines.Count(l => l == "Unable to open URL, invalid OS"));
                var opener = (RecordingUrlOpener)m.Host.Engine.UrlOpener;
                Assert.Equal(opened, opener.Opened.Count);
                if (storeLink)
                {
                    Assert.Equal("https://" + settings!.storeHost + "/store/apps/details?id=" + settings.applicationId, expectedUrl);
                    Assert.EndsWith("/store/apps/details?id=" + settings.applicationId, expectedUrl, StringComparison.Ordinal);
                    if (opened == 1) Assert.Equal(expectedUrl, opener.Opened[0]);
                }
                else Assert.Equal("", expectedUrl);
            }

            // A restart: the run's counters begin again, the stored answer stays.
            using (var m = new MatchFixture(dataDir: data))
            {
                // The match count is set to the same point again, so only the stored answer can
                // keep the layer away.
                var layer = PlayToRatingLayer(m);
                Assert.Equal(backAfterRestart, layer.ActiveSelf);
            }
        }
        finally
        {
            MatchFixture.DeleteDir(data);
        }
    }
}
