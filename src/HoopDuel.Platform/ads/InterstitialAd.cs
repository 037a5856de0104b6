namespace HoopDuel.Platform.Ads;

/// <summary>
/// A full-window ad of the stand-in network, shown between screens. A new interstitial is unloaded;
/// after a filled load <see cref="IsLoaded"/> holds until it is shown or destroyed. Shown, it covers
/// the window and takes every press and key until its close control is pressed (or Escape), which
/// raises <see cref="Closed"/>. Events arrive on the main thread.
/// </summary>
public sealed class InterstitialAd : IAdLoadTarget
{
    readonly AdNetwork network;
    int generation;
    bool filled, shown;

    /// <summary>Creates an unloaded interstitial for <paramref name="adUnitId"/> on the running engine's network.</summary>
    public InterstitialAd(string adUnitId)
    {
        network = AdSdk.Network;
        UnitId = adUnitId ?? "";
    }

    /// <summary>The ad unit it loads for.</summary>
    public string UnitId { get; }

    /// <summary>Destroyed: never loaded again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Which house ad fills it.</summary>
    internal int Creative { get; private set; }

    /// <summary>A load filled it.</summary>
    public event EventHandler<EventArgs>? Loaded;

    /// <summary>A load came back empty.</summary>
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>It went up over the game.</summary>
    public event EventHandler<EventArgs>? Opened;

    /// <summary>The user dismissed it.</summary>
    public event EventHandler<EventArgs>? Closed;

    /// <summary>Starts a load; the result comes later as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        network.StartLoad(this, AdFormat.Interstitial, UnitId, ++generation);
    }

    /// <summary>Loaded and ready to show: false once shown or destroyed.</summary>
    public bool IsLoaded() => filled && !shown && !IsDestroyed;

    /// <summary>Puts a loaded interstitial over the game; does nothing otherwise or while another full-window ad is up.</summary>
    public void Show()
    {
        if (!IsLoaded() || network.IsFullScreenShown) return;
        shown = true;
        network.ShowFullScreen(this);
        network.Raise(Opened, this, EventArgs.Empty);
    }

    /// <summary>Releases it; a shown interstitial is taken down without a <see cref="Closed"/> event.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        generation++;
        network.TakeDown(this);
    }

    internal void UserClosed() => network.Raise(Closed, this, EventArgs.Empty);

    void IAdLoadTarget.LoadFinished(bool fills, int gen, int creative)
    {
        if (IsDestroyed || gen != generation) return;
        if (fills)
        {
            filled = true;
            shown = false;
            Creative = creative;
            network.Raise(Loaded, this, EventArgs.Empty);
        }
        else network.Raise(FailedToLoad, this, new AdFailedEventArgs("No fill."));
    }
}
