/*
 * Plays short matches to the Result state through a MatchFixture and then looks at what the hub
 * offers. The first test sets the number of finished matches and the stored flags, then reads the
 * rating layer, the interstitial and the banner. The second presses the rewarded video button on
 * the win or lose panel and follows the coins in memory and on disk. Both lean on static game
 * state such as playTimes and ServicesManager.instance, so the class sits in the engine
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>What the hub's result step offers around ads and rating, by the number of finished matches.</summary>
[Collection(EngineCollection.Name)]
public class ResultAdsTests
{
    [Theory]
    [InlineData(1, 0, 0, false, false)]
    [InlineData(3, 0, 0, false, true)]
    [InlineData(4, 0, 0, true, false)]
    [InlineData(6, 0, 0, false, true)]
    [InlineData(8, 0, 0, true, false)]
    [InlineData(15, 0, 0, true, true)]   // both in the same result step
    [InlineData(15, 1, 0, false, true)]  // rated: the prompt never comes back
    [InlineData(25, 0, 0, true, false)]
    [InlineData(40, 0, 0, true, false)]
    [InlineData(41, 0, 0, false, false)]
    [InlineData(9, 0, 2, false, false)]  // any non-zero "noAds" removes the interstitial
    [InlineData(12, 0, -1, false, false)]
    public void The_result_step_shows_the_rating_layer_and_the_interstitial_after_the_right_matches(int match, int isRating, int noAds, bool rating, bool interstitial)
    {
        // The match played below raises the count by one, so it starts one short: for match 15 it
        // is set to 14 and reads 15 at the result.
        GameManager.playTimes = match - 1;
        using var m = new MatchFixture(adFill: 1);
        Preferences.SetInt("isRating", isRating);
        Preferences.SetInt("noAds", noAds);
        var service = ServicesManager.instance;
        // The banner is switched on first, so that finding it off after the start press shows that
        // the press hid it.
        service!.SetBannerActive(true);

        m.StartPlay();
        Assert.False(service.isBannerActive); // hidden from the start press on
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        Assert.Equal(match, GameManager.playTimes);
        Assert.Equal(rating, m.Hub.ratingLayer!.ActiveSelf);
        Assert.Equal(interstitial, m.Host.Engine.Ads.IsFullScreenShown);
        Assert.True(service.isBannerActive); // the banner is wanted again under the result, ads removed or not
    }

    [Theory]
    [InlineData(true, true, 50)]
    [InlineData(false, true, 50)]
    [InlineData(true, false, 0)] // closed half way: nothing
    public void Watch_an_ad_on_either_result_panel_says_it_pays_fifty_coins_and_pays_them_saved_at_once_when_watched_to_the_end(bool won, bool watched, int paid)
    {
        RunState.Reset();
        using var m = new MatchFixture(adFill: 1);
        var ads = m.Host.Engine.Ads;
        Assert.True(m.Host.StepUntil(() => ServicesManager.instance!.IsRewardedVideoReady, 600), "no video loaded");
        m.StartPlay();
        // The side that must not score is frozen. A loss also needs the rival to be ahead, hence
        // its one point.
        if (won) m.EnemyBody.FreezeAll(); else { m.PlayerBody.FreezeAll(); m.Hub.enemyScore = 1; }
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.Step(2);
        var watch = m.Host.Find(won ? "WinPanel" : "LosePanel")!.FindInChildren("WatchAd");
        Assert.True(watch!.ActiveInHierarchy);
        Assert.Equal("WATCH AN AD: +50 COINS", watch.FindInChildren("Caption")!.GetComponent<Text>()!.Value);
        int before = m.Hub.Coins;

        EconomySetup.Tap(m, watch);
        Assert.True(ads.IsFullScreenShown && ads.FullScreenFormat == AdFormat.RewardedVideo);
        // The full video gets its length at 60 frames a second plus five spare frames. The other
        // case steps half as many, so the video is closed before it completes.
        if (watched) Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, (int)(ads.VideoSeconds * 60) + 5));
        else m.Step((int)(ads.VideoSeconds * 30));
        // Checked before the close control is pressed: the reward comes with the end of the video,
        // not with closing it.
        Assert.Equal(before + paid, m.Hub.Coins);
        Assert.Equal(before + paid, EconomySetup.IntsOnDisk(m.DataDir).GetValueOrDefault("coins"));
        var close = ads.CloseControlCenter;
        m.PressAt(close.X, close.Y);
        m.Step(3);
        Assert.Equal(before + paid, m.Hub.Coins); // paid once
    }
}
