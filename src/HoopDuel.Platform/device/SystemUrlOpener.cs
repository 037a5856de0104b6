using System.Diagnostics;

namespace HoopDuel.Platform.Device;

/// <summary>
/// Opens links with the system's opener (xdg-open, open or explorer), started directly with the
/// link as its one argument, never through a shell, so nothing in a link is ever run as a command.
/// Only web links (http, https) are passed on, in their escaped form (no spaces or quotes in it).
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>The opener program for this system.</summary>
    public static string Program => ProgramFor(HostSystem.Current);

    /// <summary>The opener program of a system of the kind <paramref name="system"/>.</summary>
    internal static string ProgramFor(HostSystem.Kind system) => system switch
    {
        HostSystem.Kind.Windows => "explorer",
        HostSystem.Kind.MacOS => "open",
        _ => "xdg-open",
    };

    /// <inheritdoc />
    public void Open(string url)
    {
        var start = StartInfo(url, HostSystem.Current);
        if (start == null) { Log.Warning("Not opening a link that is not a web address."); return; }
        try
        {
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not start {start.FileName}: {e.Message}");
        }
    }

    /// <summary>
    /// How the opener of <paramref name="system"/> is started for <paramref name="url"/>: its program,
    /// no shell, and the escaped link as the one argument; null for a link that is not a web link.
    /// </summary>
    internal static ProcessStartInfo? StartInfo(string url, HostSystem.Kind system)
    {
        if (!TryWebLink(url, out var link)) return null;
        var start = new ProcessStartInfo(ProgramFor(system)) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }

    /// <summary>An absolute http or https link.</summary>
    public static bool IsWebLink(string url) => TryWebLink(url, out _);

    static bool TryWebLink(string url, [NotNullWhen(true)] out Uri? link) =>
        Uri.TryCreate(url, UriKind.Absolute, out link) && (link.Scheme == Uri.UriSchemeHttps || link.Scheme == Uri.UriSchemeHttp);
}
