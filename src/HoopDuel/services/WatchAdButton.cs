namespace HoopDuel.Services;

/// <summary>
/// A result panel's video control: greyed out while no rewarded video is loaded, and gone when ads
/// were removed ("noAds" not 0).
/// </summary>
public class WatchAdButton : Behaviour
{
    Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (SaveKeys.NoAds.Read()) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (button == null) return;
        bool ready = ServicesManager.Live?.IsRewardedVideoReady == true;
        if (button.Interactable != ready) button.Interactable = ready;
    }
}
