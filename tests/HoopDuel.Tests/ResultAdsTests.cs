using static HoopDuel.GameManager;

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
        GameManager.playTimes = match - 1;
        using var m = new MatchFixture(adFill: 1);
        Preferences.SetInt("isRating", isRating);
        Preferences.SetInt("noAds", noAds);
        var service = ServicesManager.instance;
        service.SetBannerActive(true);

        m.StartPlay();
        Assert.False(service.isBannerActive); // hidden from the start press on
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        Assert.Equal(match, GameManager.playTimes);
        Assert.Equal(rating, m.Hub.ratingLayer.ActiveSelf);
        Assert.Equal(interstitial, m.Host.Engine.Ads.IsFullScreenShown);
        Assert.True(service.isBannerActive); // the banner is wanted again under the result, ads removed or not
    }
}
