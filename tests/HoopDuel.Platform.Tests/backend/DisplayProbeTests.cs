namespace HoopDuel.Platform.Tests;

/// <summary>Only where an X11 or Wayland server shows the windows is a missing display a reason not to open one.</summary>
public class DisplayProbeTests
{
    [Theory]
    // display: the DISPLAY and WAYLAND_DISPLAY set ("-" neither); missing: whether a window is refused.
    [InlineData(HostSystem.Kind.Linux, "-", true)]
    [InlineData(HostSystem.Kind.OtherUnix, "-", true)]
    [InlineData(HostSystem.Kind.Linux, "wayland-0", false)]
    [InlineData(HostSystem.Kind.Windows, "-", false)]
    [InlineData(HostSystem.Kind.MacOS, "-", false)]
    [InlineData(HostSystem.Kind.MacOS, "wayland-0", false)]
    public void A_display_is_looked_for_only_where_windows_need_an_x_or_wayland_server(HostSystem.Kind system, string wayland, bool missing)
    {
        string? Env(string name) => name == "WAYLAND_DISPLAY" && wayland != "-" ? wayland : null;
        var why = DisplayProbe.MissingDisplay(out var held, system, Env);
        Assert.Null(held);
        if (missing) Assert.Equal("There is no display (neither DISPLAY nor WAYLAND_DISPLAY is set).", why);
        else Assert.Null(why);
    }
}
