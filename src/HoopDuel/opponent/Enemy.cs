using System.Numerics;

namespace HoopDuel.Opponent;

/// <summary>
/// The computer opponent: jumps on its own timer, turns at the side walls, pauses longer after
/// high bounces and the ceiling, and wears a fresh name and flag at every appearance.
/// </summary>
public class Enemy : Behaviour
{
    public GameObject ball = null!;
    public GameObject crown = null!;
    public GameObject flag = null!;
    public GameObject enemyName = null!;

    Rigidbody rb = null!;
    RectTransform? nameRect, nameParentRect;
    readonly Vector2 speed;
    readonly float[] shortDelay;
    readonly float longDelay;
    float behaviorRest;
    bool jumpLeft;

    public Enemy()
    {
        speed = new Vector2(4f, 12f);
        shortDelay = new[] { 0.2f, 0.4f };
        longDelay = 0.5f;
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
        behaviorRest -= Time.DeltaTime;
        if (behaviorRest <= 0) Jump();
    }

    /// <summary>One jump in the current direction, then a short random pause.</summary>
    public void Jump()
    {
        var direction = jumpLeft ? -Vector3.UnitX : Vector3.UnitX;
        rb.Velocity = direction * speed.X + Vector3.UnitY * speed.Y;
        GameSounds.Play(Sfx.RivalJump);
        behaviorRest = GameRandom.Range(shortDelay[0], shortDelay[1]);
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
            jumpLeft = tag == "Right";
            var v = rb.Velocity;
            rb.Velocity = new Vector3(-v.X, v.Y, v.Z);
            float dy = Transform.Position.Y - ball.Transform.Position.Y;
            if (dy > 1) behaviorRest = longDelay * (1 + dy / 10);
        }
        else if (tag == "Top")
        {
            float dy = Transform.Position.Y - ball.Transform.Position.Y;
            behaviorRest = longDelay * (1 + dy / 10);
        }
    }

    /// <summary>Seconds until the next jump (for tests and the debug overlay).</summary>
    public float BehaviorRest => behaviorRest;

    /// <summary>Direction of the next jump.</summary>
    public bool JumpLeft => jumpLeft;
}
