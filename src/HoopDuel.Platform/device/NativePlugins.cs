namespace HoopDuel.Platform.Device;

/// <summary>The class names the bridge knows, and the plugins behind them.</summary>
public static class NativePlugins
{
    static readonly Dictionary<string, INativePlugin> plugins = new();

    /// <summary>Makes <paramref name="className"/> resolve to <paramref name="plugin"/>.</summary>
    public static void Register(string className, INativePlugin plugin)
    {
        lock (plugins) plugins[className] = plugin;
    }

    /// <summary>The plugin for a class name, or null.</summary>
    public static INativePlugin Resolve(string className)
    {
        lock (plugins) return plugins.TryGetValue(className, out var p) ? p : null;
    }
}
