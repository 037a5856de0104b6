using System.Diagnostics;

namespace HoopDuel.Platform.Device;

/// <summary>
/// Opens links with the system's opener (xdg-open, open or explorer), started directly with the
/// link as its one argument, never through a shell, so nothing in a link is ever run as a command.
/// Only web links (http, https) are passed on.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>The opener program for this system.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <inheritdoc />
    public void Open(string url)
    {
        if (!IsWebLink(url)) { Log.Warning("Not opening a link that is not a web address."); return; }
        try
        {
            var psi = new ProcessStartInfo(Program) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not start {Program}: {e.Message}");
        }
    }

    /// <summary>An absolute http or https link.</summary>
    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}
