namespace HoopDuel.Platform.Ads;

/// <summary>The three kinds of ad the stand-in network serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
