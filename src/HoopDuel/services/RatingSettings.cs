namespace HoopDuel.Services;

/// <summary>
/// Where the rating prompt sends the player, as data (content/Services/AppRating.rating.json): the
/// app store's web host and the application identifier of the store page.
/// </summary>
public sealed class RatingSettings
{
    /// <summary>The file ending these settings load from.</summary>
    public const string FileSuffix = ".rating.json";

    /// <summary>Where the game's settings live.</summary>
    public const string Path = "Services/AppRating";

    public string storeHost = "";
    public string applicationId = "";
}
