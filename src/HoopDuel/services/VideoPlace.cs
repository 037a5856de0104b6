namespace HoopDuel.Services;

/// <summary>Why a rewarded video was asked for; the reward goes back to the hub with it.</summary>
public enum VideoPlace
{
    /// <summary>The hub's own request with no reward (<see cref="GameManager.WatchAds"/>); not acted on.</summary>
    Default = 0,

    /// <summary>The free-skin box's open control.</summary>
    OpenBox = 1,

    /// <summary>The key-chest panel's video control: keys.</summary>
    Money = 2,

    /// <summary>A result panel's video control: <see cref="GameManager.VideoCoins"/> coins.</summary>
    Coins = 3,
}
