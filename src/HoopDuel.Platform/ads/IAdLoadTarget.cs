namespace HoopDuel.Platform.Ads;

/// <summary>An ad whose load the network finishes, on the main thread.</summary>
internal interface IAdLoadTarget
{
    /// <summary>The load numbered <paramref name="generation"/> came back, filled or not. A target that
    /// was destroyed or has started a newer load since ignores it.</summary>
    void LoadFinished(bool filled, int generation, int creative);
}
