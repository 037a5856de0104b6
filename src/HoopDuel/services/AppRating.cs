namespace HoopDuel.Services;

/// <summary>
/// The rating layer: the rate button remembers that the player rated ("isRating" 1, first of all),
/// opens the app's store page and hides the layer for good; the close button only hides it, so it
/// comes back at the next trigger. Sits on the very object the hub shows as its rating layer.
/// </summary>
public class AppRating : Behaviour
{
    public Button? buttonGo;
    public Button? buttonClose;

    /// <summary>The store link, built before the first frame.</summary>
    public string url = "";

    // Configuration (see RatingSettings).
    public string storeHost = "";
    public string applicationId = "";

    /// <summary>The link template: the store's details page, "{0}" standing for the application identifier.</summary>
    public string AndroidRatingURI => "https://" + storeHost + "/store/apps/details?id={0}";

    protected override void OnCreate()
    {
        buttonGo?.AddListener(OnClick);
        buttonClose?.AddListener(() => PanelMotion.Hide(GameObject));
        // Built as soon as the layer first shows: a press in the very next frame reaches the
        // buttons before any first-frame hook would have run. Without a store to send the
        // player to there is no link (the rate button then only warns).
        url = string.IsNullOrEmpty(storeHost) || string.IsNullOrEmpty(applicationId)
            ? ""
            : AndroidRatingURI.Replace("{0}", applicationId, StringComparison.Ordinal);
    }

    void OnClick()
    {
        SaveKeys.IsRating.Write(true);
        if (string.IsNullOrEmpty(url)) Log.Warning("Unable to open URL, invalid OS");
        else Links.Open(url);
        PanelMotion.Hide(GameObject);
    }
}
