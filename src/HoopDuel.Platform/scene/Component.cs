namespace HoopDuel.Platform.Scene;

/// <summary>
/// A part attached to a scene object. Built-in parts (bodies, renderers, labels) and the game's
/// behaviours all derive from it. The lifecycle is described on <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created;
    internal bool reportedEnabled;
    internal bool destroyed;

    /// <summary>The scene object this component is attached to.</summary>
    // Null only between a component's construction and its AddComponent, before any of its hooks run.
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The engine that runs this component: its scene object's.</summary>
    internal Engine Engine => GameObject.Engine;

    /// <summary>The transform of the scene object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>True until the component or its scene object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>The component's own switch. A disabled component gets no per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (created) Engine.Lifecycle.Activation.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, and its scene object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject != null && GameObject.ActiveInHierarchy;

    /// <summary>First component of type <typeparamref name="T"/> on the same scene object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when the component comes to life (see <see cref="Behaviour"/>).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called each time the component becomes enabled and active in the hierarchy.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled and active in the hierarchy.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component is destroyed, after <see cref="OnDisable"/>.</summary>
    protected internal virtual void OnDestroy() { }
}
