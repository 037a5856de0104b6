namespace HoopDuel.Platform.Device;

/// <summary>
/// The class names one engine's native bridge knows, and the plugins behind them
/// (<see cref="Engine.NativePlugins"/>). A plugin registered with one engine is unknown to any other.
/// </summary>
public sealed class NativePlugins
{
    readonly Dictionary<string, INativePlugin> plugins = new();

    internal NativePlugins(Engine engine) { Engine = engine; }

    /// <summary>The engine these plugins belong to; a plugin that acts on the device (shakes the camera) reaches it here.</summary>
    internal Engine Engine { get; }

    /// <summary>Makes <paramref name="className"/> resolve to <paramref name="plugin"/>, and tells the plugin whose it now is.</summary>
    public void Register(string className, INativePlugin plugin)
    {
        ArgumentNullException.ThrowIfNull(className);
        ArgumentNullException.ThrowIfNull(plugin);
        lock (plugins) plugins[className] = plugin;
        plugin.Registered(this);
    }

    /// <summary>The plugin for a class name, or null.</summary>
    public INativePlugin? Resolve(string? className)
    {
        if (className == null) return null;
        lock (plugins) return plugins.TryGetValue(className, out var p) ? p : null;
    }
}
