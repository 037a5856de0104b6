namespace HoopDuel.Platform;

/// <summary>
/// A handle (a small value, made anew for every use) to a named native class reached through the bridge, e.g. a vibration plugin. On the
/// desktop the name resolves to a plugin registered with <see cref="NativePlugins"/>; an unknown
/// name gives a handle whose calls do nothing.
/// </summary>
public readonly struct NativeClass : IDisposable
{
    readonly INativePlugin plugin;

    /// <summary>Opens a new handle to <paramref name="className"/>.</summary>
    public NativeClass(string className)
    {
        ClassName = className;
        plugin = NativePlugins.Resolve(className);
    }

    /// <summary>The class this handle was opened for.</summary>
    public string ClassName { get; }

    /// <summary>Whether a plugin answers to the class name.</summary>
    public bool IsResolved => plugin != null;

    /// <summary>Calls the static <paramref name="method"/> with <paramref name="args"/>; no result.</summary>
    public void CallStatic(string method, params object[] args) => plugin?.CallStatic(method, args);

    /// <summary>Calls a static <paramref name="method"/> that takes one int, without boxing it.</summary>
    public void CallStatic(string method, int arg) => plugin?.CallStaticInt(method, arg);

    public void Dispose() { }
}

/// <summary>A desktop stand-in for a native class.</summary>
public interface INativePlugin
{
    /// <summary>Handles a static call; unknown methods are ignored.</summary>
    void CallStatic(string method, object[] args);

    /// <summary>Handles a static call with one int argument (the common case, free of garbage).</summary>
    void CallStaticInt(string method, int arg) => CallStatic(method, new object[] { arg });
}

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
