namespace HoopDuel.Platform.Device;

/// <summary>A desktop stand-in for a native class.</summary>
public interface INativePlugin
{
    /// <summary>Handles a static call; unknown methods are ignored.</summary>
    void CallStatic(string method, object[]? args);

    /// <summary>Handles a static call with one int argument (the common case, free of garbage).</summary>
    void CallStaticInt(string method, int arg) => CallStatic(method, new object[] { arg });

    /// <summary>Called when the plugin is registered with <paramref name="registry"/> (the engine it now serves).</summary>
    void Registered(NativePlugins registry) { }
}
