namespace HoopDuel.Platform.Device;

/// <summary>
/// A handle (a small value, made anew for every use) to a named native class reached through the bridge, e.g. a vibration plugin. On the
/// desktop the name resolves to a plugin registered with the running engine's <see cref="NativePlugins"/>;
/// an unknown name, or no engine running, gives a handle whose calls do nothing.
/// </summary>
public readonly struct NativeClass : IDisposable
{
    readonly INativePlugin? plugin;

    /// <summary>Opens a new handle to <paramref name="className"/>.</summary>
    public NativeClass(string className)
    {
        ClassName = className;
        plugin = Engine.RunningOrNull?.NativePlugins.Resolve(className);
    }

    /// <summary>The class this handle was opened for.</summary>
    public string ClassName { get; }

    /// <summary>Whether a plugin answers to the class name.</summary>
    public bool IsResolved => plugin != null;

    /// <summary>Calls the static <paramref name="method"/> with <paramref name="args"/>; no result.</summary>
    public void CallStatic(string method, params object[]? args) => plugin?.CallStatic(method, args);

    /// <summary>Calls a static <paramref name="method"/> that takes one int, without boxing it.</summary>
    public void CallStatic(string method, int arg) => plugin?.CallStaticInt(method, arg);

    public void Dispose() { }
}
