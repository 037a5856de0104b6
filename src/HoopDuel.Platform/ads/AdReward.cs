namespace HoopDuel.Platform.Ads;

/// <summary>What a watched rewarded video pays, as the network's dashboard would configure it.</summary>
public sealed class AdReward : EventArgs
{
    /// <summary>Makes a reward.</summary>
    public AdReward(string type, double amount) { Type = type ?? ""; Amount = amount; }

    /// <summary>The reward's type name.</summary>
    public string Type { get; }

    /// <summary>The reward's amount.</summary>
    public double Amount { get; }
}
