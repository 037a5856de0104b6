using System.Numerics;
using Tarvo;

namespace HoopDuel.Match;

/// <summary>
/// The player's ball: it jumps left or right as its side's source asks (a person's presses on the
/// window's halves unless told otherwise), the side walls mirror it, walls and ground buzz once per touch, and a crown and a watching judge follow it.
/// </summary>
public class Player : Behaviour
{
    public ParticleEmitter particle = null!;
    public GameObject crown = null!;
    public GameObject judge = null!;
    public GameObject viewpoint = null!;

    /// <summary>Where this side's jumps come from.</summary>
    public IJumpSource source = new PointerHalvesJumps();

    /// <summary>The velocity a jump gives the player's ball, sideways and up.</summary>
    public static readonly Vector2 JumpSpeed = new(4f, 8f);

    Rigidbody rb = null!;
    readonly Vector2 speed;
    readonly Dictionary<string, bool> collisions;

    public Player()
    {
        speed = JumpSpeed;
        collisions = new Dictionary<string, bool>(4); // room for every tag it tracks: a first touch allocates nothing
    }

    /// <summary>The ball look the ball wears now (its name); empty before it was first shown.</summary>
    public string WornLook { get; private set; } = "";

    /// <summary>Each time the ball is shown it wears one of the unlocked looks, drawn at random.</summary>
    protected override void OnEnable()
    {
        var unlocked = new List<ShopItemData>();
        foreach (var look in ShopItemData.LoadAll(ShopItemData.CircleFolder))
            if (look.IsUnlocked) unlocked.Add(look);
        if (unlocked.Count == 0) return;
        Wear(unlocked[GameRandom.Range(0, unlocked.Count)]);
    }

    /// <summary>Puts on the ball look named <paramref name="name"/>, locked or not (a recorded match played back); false when there is none by that name.</summary>
    public bool Wear(string name)
    {
        foreach (var look in ShopItemData.LoadAll(ShopItemData.CircleFolder))
            if (look.Name == name) { Wear(look); return true; }
        return false;
    }

    void Wear(ShopItemData look)
    {
        var template = look.ModelTemplate;
        if (template == null) return;
        WornLook = look.Name;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Tag != "Circle" || !child.IsAlive) continue; // a look put off this frame is still there until its end
            if (child.Name != template.Name)
            {
                child.Destroy();
                template.Instantiate(t);
            }
            break;
        }
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
    }

    protected override void Update()
    {
        var hub = GameManager.instance!;
        if (hub.state != GameManager.GameState.Idle && hub.state != GameManager.GameState.Running) return;
        if (Time.Stopped) return; // a press on the paused match is not a jump
        var jump = source.Poll();
        if (jump == JumpRequest.None) return;

        if (hub.state == GameManager.GameState.Idle) hub.Run();
        particle.Play();
        GameSounds.Play(Sfx.Jump);
        if (rb.IsKinematic) rb.IsKinematic = false;

        bool right = jump == JumpRequest.Right;
        var direction = right ? Vector3.UnitX : -Vector3.UnitX;
        rb.Velocity = direction * speed.X + Vector3.UnitY * speed.Y;
        Log.Debug(right ? "player jumps right" : "player jumps left"); // with --verbose: every jump that reached the ball
    }

    protected override void LateUpdate()
    {
        if (!Screen.IsWatched) return; // the crown and the judge's gaze are only looks
        var p = Transform.Position;
        crown.Transform.Position = CharacterBuilder.CrownSpot(p);
        viewpoint.Transform.Position = new Vector3(p.X, judge.Transform.Position.Y, p.Z);
        judge.Transform.LookAt(viewpoint.Transform.Position, Vector3.UnitY);
    }

    protected override void OnContactBegin(Contact contact)
    {
        // A contact can arrive in the physics step just before the first frame's Start.
        rb ??= GetComponent<Rigidbody>()!;
        string tag = contact.OtherTag;
        if (tag == "Left" || tag == "Right")
        {
            if (!collisions.ContainsKey(tag))
            {
                collisions[tag] = true;
                DeviceHelper.VibrateShort();
            }
            var v = rb.Velocity;
            rb.Velocity = new Vector3(-v.X, v.Y, v.Z);
        }
        else if (tag == "Ground")
        {
            if (!collisions.ContainsKey(tag))
            {
                collisions[tag] = true;
                DeviceHelper.VibrateShort();
            }
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        collisions.Remove(contact.OtherTag);
    }
}
