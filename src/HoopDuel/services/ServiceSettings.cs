namespace HoopDuel.Services;

/// <summary>
/// The ad service's configuration as data (content/Services/ServicesManager.ads.json): the
/// application id and ad unit ids the service template gives every clone, and whether the
/// network's test identifiers replace them.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The file ending these settings load from.</summary>
    public const string FileSuffix = ".ads.json";

    /// <summary>Where the game's settings live.</summary>
    public const string Path = "Services/ServicesManager";

    public bool enableTestMode;
    public string appID = "";
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedVideoAdsID = "";

    /// <summary>Puts these values on a service that is being made from the template.</summary>
    public void ApplyTo(ServicesManager service)
    {
        service.enableTestMode = enableTestMode;
        service.appID = appID ?? "";
        service.bannerID = bannerID ?? "";
        service.interstitialID = interstitialID ?? "";
        service.rewardedVideoAdsID = rewardedVideoAdsID ?? "";
    }
}
