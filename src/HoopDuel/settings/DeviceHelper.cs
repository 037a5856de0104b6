
namespace Tarvo;

/// <summary>Makes the device vibrate, unless haptics are switched off in the settings.</summary>
public static class DeviceHelper
{
    const string PluginClass = "com.tarvo.kavraextension.DeviceHelper";

    /// <summary>Vibrates for <paramref name="milliseconds"/> when "vibrate_switch" (default on) is exactly 1.</summary>
    public static void Vibrate(int milliseconds)
    {
        if (!SaveKeys.VibrateSwitch.Read()) return;
        using var plugin = new NativeClass(PluginClass);
        plugin.CallStatic("vibrate", milliseconds);
    }

    /// <summary>The short buzz of a wall or ground touch.</summary>
    public static void VibrateShort() => Vibrate(15);

    /// <summary>The long buzz of a goal.</summary>
    public static void VibrateLong() => Vibrate(100);
}
