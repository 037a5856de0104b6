namespace HoopDuel.Platform.Ads;

/// <summary>One of the stand-in network's own ads: a made-up app with its colours and texts.</summary>
internal sealed record HouseAd(string Title, string Tagline, string Action, string Rating, string Initial, Color Primary, Color Back, Color Accent)
{
    /// <summary>The network's ads, handed out in turn as loads fill.</summary>
    public static readonly HouseAd[] All =
    {
        new("ORBIT DASH", "Slingshot round the planets", "INSTALL", "4.8", "O",
            Color.FromHex("#7B5CFF"), Color.FromHex("#140F36"), Color.FromHex("#FFB347")),
        new("TINY GARDEN", "Grow a garden in your pocket", "PLAY FREE", "4.7", "G",
            Color.FromHex("#2EB872"), Color.FromHex("#8FD8F6"), Color.FromHex("#FFD23F")),
        new("STACK TOWER", "How high can you build?", "INSTALL", "4.6", "S",
            Color.FromHex("#FF6B4A"), Color.FromHex("#1C3D5A"), Color.FromHex("#4ED1C5")),
    };

    public static HouseAd For(int creative) => All[(creative % All.Length + All.Length) % All.Length];
}
