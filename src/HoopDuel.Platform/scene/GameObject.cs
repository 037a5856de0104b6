namespace HoopDuel.Platform.Scene;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and an ordered list of components.
/// Objects belong to the scene that was current when they were made and go with it, unless a root
/// object is kept with <see cref="KeepAcrossLoads"/>.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool hierarchyActive;
    internal bool destroyed;
    internal bool pendingDestroy;
    internal bool keptAcrossLoads;
    internal long creationIndex;

    /// <summary>
    /// Makes a new object: under <paramref name="parent"/>, in the parent's scene, or as an active root
    /// object of the running engine's current scene.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = parent != null ? parent.GameObject.Engine : Engine.Running;
        creationIndex = Engine.Lifecycle.Objects.Add(this);
        if (parent != null) Transform.SetParent(parent, false);
        else hierarchyActive = true;
    }

    /// <summary>The engine whose scene holds this object.</summary>
    internal Engine Engine { get; }

    /// <summary>The object's name; templates give their clones the template's name.</summary>
    public string Name { get; set; }

    /// <summary>The tag that collision and trigger handlers compare (empty when untagged).</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active, and every parent active too.</summary>
    public bool ActiveInHierarchy => hierarchyActive && !destroyed;

    /// <summary>False once the object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>Components in the order they were added (read-only view).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows (true) or hides (false) the object and, through it, its children.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        Engine.Lifecycle.Activation.RefreshActivation(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; <paramref name="init"/> runs before its OnCreate.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        init?.Invoke(c);
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("Component already attached.");
        component.GameObject = this;
        components.Add(component);
        Engine.Lifecycle.Objects.ShapeChanged();
        Engine.Lifecycle.Activation.ComponentAdded(component);
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object if it has <paramref name="name"/>, else the first descendant with it (depth first), or null.</summary>
    public GameObject? FindInChildren(string name)
    {
        if (Name == name) return this;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.FindInChildren(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Requests destruction of this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.Destruction.Request(this);

    /// <summary>Requests destruction of one component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.GameObject?.Engine.Lifecycle.Destruction.Request(component);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent != null) throw new InvalidOperationException("Only root objects can be kept across scene loads.");
        keptAcrossLoads = true;
    }

    /// <summary>The first active object with this name in the current scene, or null.</summary>
    public static GameObject? Find(string name) => Engine.Running.Lifecycle.Objects.Find(name);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the scene, in creation order, or null.</summary>
    public static T? FindFirst<T>() where T : class => Engine.Running.Lifecycle.Objects.FindFirst<T>();

    internal void SetActiveInHierarchyFlag(bool v) => hierarchyActive = v;

    internal void OnParentChanged() => Engine.Lifecycle.Activation.RefreshActivation(this);

    internal void RemoveComponentInternal(Component c)
    {
        components.Remove(c);
        Engine.Lifecycle.Objects.ShapeChanged();
    }

    public override string ToString() => $"GameObject({Name})";
}
