namespace HoopDuel.Platform.Ads;

/// <summary>What a load asks the network for. The game sends default requests: no targeting, keywords or extras.</summary>
public sealed class AdRequest
{
    /// <summary>A default request.</summary>
    public AdRequest() { }
}
