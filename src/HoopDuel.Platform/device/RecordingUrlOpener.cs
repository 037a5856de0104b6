namespace HoopDuel.Platform.Device;

/// <summary>Opens nothing and remembers every link it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> opened = new();

    /// <summary>The links asked for, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc />
    public void Open(string url) => opened.Add(url);
}
