namespace HoopDuel.Platform.Ads;

/// <summary>
/// The network's one rewarded video, shared by the whole app (<see cref="Shared"/>). After a filled
/// load it <see cref="IsLoaded"/> until shown. Shown, it plays over the game for
/// <see cref="AdNetwork.VideoSeconds"/> with a progress bar and a countdown, taking every press and
/// key; at its end it raises <see cref="Rewarded"/> and waits on an end card. The close control
/// ends it at any time and raises <see cref="Closed"/>: before the end, without a reward.
/// Events arrive on the main thread.
/// </summary>
public sealed class RewardedVideoAd : IAdLoadTarget
{
    readonly AdNetwork network;
    int generation;
    bool filled;

    internal RewardedVideoAd(AdNetwork network) { this.network = network; }

    /// <summary>The running engine's shared rewarded video: the same object on every call.</summary>
    public static RewardedVideoAd Shared => AdSdk.Network.RewardedVideo;

    /// <summary>The ad unit of the latest load.</summary>
    public string UnitId { get; private set; } = "";

    /// <summary>Which house ad fills it.</summary>
    internal int Creative { get; private set; }

    /// <summary>A load filled it.</summary>
    public event EventHandler<EventArgs>? Loaded;

    /// <summary>A load came back empty.</summary>
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>It went up over the game.</summary>
    public event EventHandler<EventArgs>? Opened;

    /// <summary>The user watched it to the end and earned the reward.</summary>
    public event EventHandler<AdReward>? Rewarded;

    /// <summary>The user dismissed it (after the reward, or before it without one).</summary>
    public event EventHandler<EventArgs>? Closed;

    /// <summary>Starts a load for <paramref name="adUnitId"/>; the result comes later.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        UnitId = adUnitId ?? "";
        filled = false;
        network.StartLoad(this, AdFormat.RewardedVideo, UnitId, ++generation);
    }

    /// <summary>Loaded and not shown since.</summary>
    public bool IsLoaded() => filled;

    /// <summary>Plays a loaded video; does nothing otherwise or while another full-window ad is up.</summary>
    public void Show()
    {
        if (!filled || network.IsFullScreenShown) return;
        filled = false;
        network.ShowFullScreen(this);
        network.Raise(Opened, this, EventArgs.Empty);
    }

    internal void Finished() => network.Raise(Rewarded, this, new AdReward("Reward", 1));

    internal void UserClosed() => network.Raise(Closed, this, EventArgs.Empty);

    void IAdLoadTarget.LoadFinished(bool fills, int gen, int creative)
    {
        if (gen != generation) return;
        if (fills)
        {
            filled = true;
            Creative = creative;
            network.Raise(Loaded, this, EventArgs.Empty);
        }
        else network.Raise(FailedToLoad, this, new AdFailedEventArgs("No fill."));
    }
}
