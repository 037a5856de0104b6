using System.Numerics;

namespace HoopDuel.Opponent;

/// <summary>
/// The rival's ball: it jumps the way its side's source asks (the computer opponent unless told
/// otherwise), bounces off the side walls, and wears a fresh name and flag at every appearance
/// (or, played by a person, a fixed tag and no flag).
/// </summary>
public class Enemy : Behaviour
{
    public GameObject ball = null!;
    public GameObject crown = null!;
    public GameObject flag = null!;
    public GameObject enemyName = null!;

    /// <summary>Where this side's jumps come from.</summary>
    public IJumpSource source;

    /// <summary>A fixed tag for the name label instead of a drawn name and flag (a person plays this ball); null draws them.</summary>
    public string? fixedTag;

    /// <summary>Where the name label is pinned, from the ball's centre (world units).</summary>
    public Vector3 labelOffset = new(-0.8f, 0.9f, 0);

    /// <summary>The velocity a jump gives, sideways and up: the computer's ball jumps higher than the player's.</summary>
    public Vector2 JumpSpeed { get; set; } = new(4f, 12f);

    Rigidbody rb = null!;
    RectTransform? nameRect, nameParentRect;

    public Enemy()
    {
        source = new ComputerJumps();
    }

    /// <summary>Hides the name label; the hub calls it when the game scene starts.</summary>
    public void OnInit()
    {
        enemyName.SetActive(false);
    }

    protected override void OnEnable()
    {
        enemyName.SetActive(true);
        if (fixedTag != null)
        {
            enemyName.GetComponent<Text>()!.Value = fixedTag;
            flag.SetActive(false);
            return;
        }
        enemyName.GetComponent<Text>()!.Value = DefineHelper.GenerateName();
        var flags = Assets.LoadAll<Sprite>("Flags");
        if (flags.Count > 0)
            flag.GetComponent<Image>()!.Sprite = flags[GameRandom.Range(0, flags.Count)];
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
    }

    protected override void Update()
    {
        var state = GameManager.instance!.state;
        if (state != GameManager.GameState.Idle && state != GameManager.GameState.Running) return;
        if (Time.Stopped) return; // a paused match: its timer stands and it draws nothing
        if (rb.IsKinematic) rb.IsKinematic = false;
        var jump = source.Poll();
        if (jump != JumpRequest.None) Jump(jump);
    }

    /// <summary>One jump to the side asked for.</summary>
    public void Jump(JumpRequest jump)
    {
        bool left = jump == JumpRequest.Left;
        var direction = left ? -Vector3.UnitX : Vector3.UnitX;
        rb.Velocity = direction * JumpSpeed.X + Vector3.UnitY * JumpSpeed.Y;
        GameSounds.Play(Sfx.RivalJump);
        Log.Debug(left ? "rival jumps left" : "rival jumps right"); // with --verbose: every jump that reached the ball
    }

    protected override void LateUpdate()
    {
        if (!Screen.IsWatched) return; // the crown and the name label are only looks
        var p = Transform.Position;
        crown.Transform.Position = CharacterBuilder.CrownSpot(p);
        var anchor = p + labelOffset;
        if (nameRect == null || nameParentRect == null) (nameRect, nameParentRect) = WorldLabel.RectsOf(enemyName);
        WorldLabel.Place(nameRect, nameParentRect, anchor);
    }

    protected override void OnContactBegin(Contact contact)
    {
        rb ??= GetComponent<Rigidbody>()!;
        string tag = contact.OtherTag;
        if (tag == "Left" || tag == "Right")
        {
            var v = rb.Velocity;
            rb.Velocity = new Vector3(-v.X, v.Y, v.Z);
            Mind?.OnWall(tag == "Right", Transform.Position.Y - ball.Transform.Position.Y);
        }
        else if (tag == "Top")
        {
            Mind?.OnRoof(Transform.Position.Y - ball.Transform.Position.Y);
        }
    }

    /// <summary>The computer's mind when it drives this ball (also inside a recorder or a replay); null for another source.</summary>
    public ComputerJumps? Mind => WrappedJumps.Find<ComputerJumps>(source);

    /// <summary>Seconds until the computer's next jump (for tests and the debug overlay); 0 for another source.</summary>
    public float BehaviorRest => Mind?.BehaviorRest ?? 0;

    /// <summary>Direction of the computer's next jump.</summary>
    public bool JumpLeft => Mind?.JumpLeft ?? false;
}
