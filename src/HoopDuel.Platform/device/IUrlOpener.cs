namespace HoopDuel.Platform.Device;

/// <summary>Opens a link outside the game (a web page, a store page).</summary>
public interface IUrlOpener
{
    /// <summary>Asks for <paramref name="url"/> to be opened; returns at once, the outcome is not reported.</summary>
    void Open(string url);
}
