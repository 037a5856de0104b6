using System.Numerics;

namespace HoopDuel.Opponent;

/// <summary>
/// The rival's ball: it jumps the way its side's source asks (the computer opponent unless told
/// otherwise), bounces off the side walls, and wears a fresh name and flag at every appearance.
/// </summary>
public class Enemy : Behaviour
{
    public GameObject ball = null!;
    public GameObject crown = null!;
    public GameObject flag = null!;
    public GameObject enemyName = null!;

    /// <summary>Where this side's jumps come from.</summary>
    public IJumpSource source = new ComputerJumps();

    Rigidbody rb = null!;
    RectTransform? nameRect, nameParentRect;
    readonly Vector2 speed;

    public Enemy()
    {
        speed = new Vector2(4f, 12f);
    }

    /// <summary>Hides the name label; the hub calls it when the game scene starts.</summary>
    public void OnInit()
    {
        enemyName.SetActive(false);
    }

    protected override void OnEnable()
    {
        enemyName.SetActive(true);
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
        var direction = jump == JumpRequest.Left ? -Vector3.UnitX : Vector3.UnitX;
        rb.Velocity = direction * speed.X + Vector3.UnitY * speed.Y;
        GameSounds.Play(Sfx.RivalJump);
    }

    protected override void LateUpdate()
    {
        if (!Screen.IsWatched) return; // the crown and the name label are only looks
        var p = Transform.Position;
        crown.Transform.Position = CharacterBuilder.CrownSpot(p);
        var anchor = p + new Vector3(-0.8f, 0.9f, 0);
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
