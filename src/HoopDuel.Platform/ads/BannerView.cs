namespace HoopDuel.Platform.Ads;

/// <summary>
/// A banner strip of the stand-in network. A new view is empty; once a load fills it the banner is
/// drawn at its position unless <see cref="Hide"/> was called. <see cref="Show"/> and <see cref="Hide"/>
/// change visibility only; <see cref="Destroy"/> releases the view, and a destroyed view raises no
/// more events. Events arrive on the main thread, never during the call that started the load.
/// </summary>
public sealed class BannerView : IAdLoadTarget
{
    readonly AdNetwork network;
    int generation;

    /// <summary>Creates an empty banner view for <paramref name="adUnitId"/> on the running engine's network.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        network = AdSdk.Network;
        UnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        network.Register(this);
    }

    /// <summary>The ad unit the view loads for.</summary>
    public string UnitId { get; }

    /// <summary>The banner's size in points (drawn at the UI's scale).</summary>
    public AdSize Size { get; }

    /// <summary>Where on the screen the banner sits.</summary>
    public AdPosition Position { get; }

    /// <summary>An ad has filled the view.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Hidden by <see cref="Hide"/> (and not shown again since).</summary>
    public bool IsHidden { get; private set; }

    /// <summary>The view was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn this frame: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    /// <summary>Which of the network's house ads fills the view.</summary>
    internal int Creative { get; private set; }

    /// <summary>A load filled the view.</summary>
    public event EventHandler<EventArgs>? Loaded;

    /// <summary>A load came back empty.</summary>
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>Starts loading an ad into the view; the result comes later as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        network.StartLoad(this, AdFormat.Banner, UnitId, ++generation);
    }

    /// <summary>Lets the banner be drawn (once it has loaded).</summary>
    public void Show() { if (!IsDestroyed) IsHidden = false; }

    /// <summary>Stops drawing the banner; the view stays for reuse.</summary>
    public void Hide() { if (!IsDestroyed) IsHidden = true; }

    /// <summary>Releases the view: it is not drawn again and raises no more events.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        generation++;
        network.Unregister(this);
    }

    void IAdLoadTarget.LoadFinished(bool filled, int gen, int creative)
    {
        if (IsDestroyed || gen != generation) return;
        if (filled)
        {
            IsLoaded = true;
            Creative = creative;
            network.Raise(Loaded, this, EventArgs.Empty);
        }
        else network.Raise(FailedToLoad, this, new AdFailedEventArgs("No fill."));
    }
}
