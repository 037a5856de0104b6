namespace HoopDuel.Platform.Scene;

/// <summary>
/// A recipe for a group of scene objects that can be cloned any number of times, such as a model,
/// a list tile or a service object. A clone is named after the template.
/// </summary>
public abstract class Template
{
    protected Template(string name) { Name = name; }

    /// <summary>The template's name, which its clones take.</summary>
    public string Name { get; }

    /// <summary>
    /// Builds a new clone under <paramref name="parent"/> (or as a root), keeping the template's own
    /// local position, rotation and scale. Hooks of the clone run once it is complete.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        using var scope = (parent != null ? parent.GameObject.Engine : Engine.Running).Lifecycle.Construct();
        var root = Build(parent);
        root.Name = Name;
        return root;
    }

    /// <summary>Makes the objects of one clone, parented under <paramref name="parent"/>.</summary>
    protected abstract GameObject Build(Transform? parent);

    /// <summary>A template built by a function of the game's code.</summary>
    public static Template FromBuilder(string name, Func<Transform?, GameObject> build) => new BuilderTemplate(name, build);

    sealed class BuilderTemplate : Template
    {
        readonly Func<Transform?, GameObject> build;
        public BuilderTemplate(string name, Func<Transform?, GameObject> build) : base(name) { this.build = build; }
        protected override GameObject Build(Transform? parent) => build(parent);
    }
}
