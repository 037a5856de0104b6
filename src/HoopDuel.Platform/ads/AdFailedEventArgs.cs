namespace HoopDuel.Platform.Ads;

/// <summary>Why a load failed.</summary>
public sealed class AdFailedEventArgs : EventArgs
{
    /// <summary>Makes failure arguments with a message.</summary>
    public AdFailedEventArgs(string message) { Message = message ?? ""; }

    /// <summary>The network's reason, for logs (the game shows it to no one).</summary>
    public string Message { get; }
}
