namespace Tarvo;

/// <summary>
/// Base of a self-making singleton component: the first read of <see cref="Instance"/> finds or makes
/// the shared host object "[Singleton Manager]" (kept across scene loads), puts a <typeparamref name="T"/>
/// on it and calls its <see cref="init"/> once. Every singleton type shares that one host. Once the app
/// has begun quitting nothing new is made and <see cref="Instance"/> gives null. A destroyed instance
/// (its host gone with a stopped engine, say) counts as none.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    static readonly string SINGLETON_NAME = "[Singleton Manager]";

    /// <summary>The live instance, or null.</summary>
    protected static T? _instance;

    static bool appQuiting;

    /// <summary>Set by <see cref="Dispose"/> so the dying component (gone at the end of the frame) is never taken up again.</summary>
    bool disposed;

    Action? onQuitting;

    protected SingletonComponent() { }

    /// <summary>One-time set-up of a newly made instance.</summary>
    protected abstract void init();

    /// <summary>The singleton, made on first use; null once the app is quitting and there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance != null && _instance.IsAlive && !_instance.disposed) return _instance;
            _instance = null;
            if (appQuiting || Application.IsQuitting) return _instance;
            var host = GameObject.Find(SINGLETON_NAME);
            if (host == null)
            {
                host = new GameObject(SINGLETON_NAME);
                host.KeepAcrossLoads();
            }
            _instance = Adopt(host);
            if (_instance == null)
            {
                _instance = host.AddComponent<T>();
                _instance.init();
            }
            return _instance;
        }
    }

    /// <summary>Destroys the instance component (the host stays) and forgets it.</summary>
    public static void Dispose()
    {
        if (_instance == null) return;
        _instance.disposed = true;
        if (_instance.IsAlive) GameObject.Destroy(_instance);
        _instance = null;
    }

    /// <summary>Whether there is no instance.</summary>
    public static bool IsDisposed() => _instance == null || !_instance.IsAlive || _instance.disposed;

    protected override void OnCreate()
    {
        onQuitting = () => appQuiting = true;
        Application.Quitting += onQuitting;
    }

    protected override void OnDestroy()
    {
        if (onQuitting != null) Application.Quitting -= onQuitting;
    }

    /// <summary>A <typeparamref name="T"/> already on the host, not being disposed.</summary>
    static T? Adopt(GameObject host)
    {
        var comps = host.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && t.IsAlive && !t.disposed) return t;
        return null;
    }
}
