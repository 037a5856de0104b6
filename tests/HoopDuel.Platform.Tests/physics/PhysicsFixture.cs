
namespace HoopDuel.Platform.Tests;

/// <summary>A headless host stepping exactly one physics step per frame, around a scene built by a callback.</summary>
sealed class PhysicsFixture : IDisposable
{
    sealed class Scene : SceneDefinition
    {
        readonly Action build;
        public Scene(Action build) { this.build = build; }
        public override void Build() => build();
    }

    public PhysicsFixture(Action build)
    {
        Host = GameHost.Start(new HostSettings { Headless = true, FixedFrameTime = FrameClock.FixedStep, StrictHooks = true, MemoryPrefs = true },
            scenes => scenes.Register(0, () => new Scene(build)));
        Host.LoadScene(0);
    }

    public GameHost Host { get; }

    public PhysicsWorld Physics => Host.Engine.Physics;

    public void Step(int steps = 1) => Host.Step(steps);

    public void Dispose() => Host.Dispose();

    /// <summary>A fixed floor whose top is at y = 0.</summary>
    public static GameObject Floor(string tag = "Ground")
    {
        var floor = new GameObject("Floor") { Tag = tag };
        floor.Transform.Position = new(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new(40, 1, 1));
        return floor;
    }

    /// <summary>A ball: rigid body plus a solid sphere.</summary>
    public static GameObject Ball(string name, float x, float y, float radius = 0.5f, string tag = "Player")
    {
        var ball = new GameObject(name) { Tag = tag };
        ball.Transform.Position = new(x, y, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>(s => s.Radius = radius);
        return ball;
    }
}

/// <summary>Writes every physics message it receives as "receiver:kind:otherTag" into a shared log.</summary>
sealed class Recorder : Behaviour
{
    public List<string> Log = null!;
    public Action<Contact>? Begin;

    void Add(string kind, string tag) => Log.Add($"{GameObject.Name}:{kind}:{tag}");

    protected internal override void OnContactBegin(Contact contact)
    {
        Add("begin", contact.OtherTag);
        Begin?.Invoke(contact);
    }

    protected internal override void OnContactEnd(Contact contact) => Add("end", contact.OtherTag);

    protected internal override void OnTriggerEnter(Collider other) => Add("enter", other.GameObject.Tag);

    protected internal override void OnTriggerExit(Collider other) => Add("exit", other.GameObject.Tag);
}
