using System.Numerics;
using Tarvo;

namespace HoopDuel.Match;

/// <summary>
/// The basket's trigger volume: a centre leaving it while its side is armed scores, if it came in
/// through the ring from above while falling. Updates the labels, pips and crowns, gives the
/// player's goals their feedback, and ends play at five.
/// </summary>
public class Basket : Behaviour
{
    public GameObject playerpoints = null!;
    public GameObject enemypoints = null!;
    public Text playerscore = null!;
    public Text enemyscore = null!;
    public Text showText = null!;
    public GameObject playercrown = null!;
    public GameObject enemycrown = null!;
    public ParticleEmitter ps = null!;
    public AudioSource goalAudio = null!;
    public bool Enemystoppointer;
    public bool Playerstoppointer;

    readonly string[] showTags;
    bool showLeft;
    readonly Action hideShowText;
    // Whether each side's centre is in the volume having come down through the ring. A ball that
    // bounces off a wall or the rim can slip under the ring into the volume from the side or from
    // below; leaving again from there is no goal.
    bool playerFromAbove;
    bool enemyFromAbove;

    static readonly string[] digits = { "0", "1", "2", "3", "4", "5" };

    public Basket()
    {
        showTags = new[] { "AWESOME!", "SUCH WOW!", "EXCELLENT!", "NOICE!", "AMAZING!" };
        hideShowText = HideShowText;
    }

    protected override void Start()
    {
        Enemystoppointer = true;
        Playerstoppointer = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == "PlayerCenter") playerFromAbove = CameThroughRing(other);
        else if (tag == "EnemyCenter") enemyFromAbove = CameThroughRing(other);
    }

    /// <summary>
    /// Whether a centre that has just come into the volume came down through the ring: followed
    /// back along its motion, it meets the ring's plane inside the opening, within the step or two
    /// by which the physics reports an overlap after it began. One that comes in under the ring
    /// (from the side, or after glancing off the rim from below) meets the plane outside the
    /// opening or long before.
    /// </summary>
    static bool CameThroughRing(Collider centre)
    {
        var body = centre.AttachedBody;
        if (body == null) return false;
        var v = body.Velocity;
        if (v.Y >= 0) return false;
        var p = centre.Transform.Position;
        float back = MathF.Max(0f, (Arena.Hoop.Y - p.Y) / -v.Y);
        if (back > 3 * Time.FixedDeltaTime) return false;
        float x = p.X - v.X * back;
        return MathF.Abs(x - Arena.Hoop.X) <= Arena.RingRadius - Arena.RimTube;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var hub = GameManager.instance!;
        string tag = other.GameObject.Tag;
        bool fromAbove = false;
        if (tag == "PlayerCenter") { fromAbove = playerFromAbove; playerFromAbove = false; }
        else if (tag == "EnemyCenter") { fromAbove = enemyFromAbove; enemyFromAbove = false; }
        if (!fromAbove) return;
        // Between two people the end of play is the end of the scoring: a ball already on its way
        // in when the other reached five (or the clock ran out) does not turn the result round.
        if (MatchPlan.Players == 2 && hub.state is not (GameManager.GameState.Idle or GameManager.GameState.Running)) return;
        if (tag == "PlayerCenter" && Playerstoppointer)
        {
            if (hub.playerScore <= 4)
            {
                hub.playerScore++;
                ps.Play();
                playerscore.Value = Number(hub.playerScore);
                if (hub.playerScore == 5) hub.End();
            }
            LightPip(playerpoints, hub.playerScore);
            Playerstoppointer = false;
            DeviceHelper.VibrateLong();
            goalAudio.Play();
            ShowOneText();
        }
        if (tag == "EnemyCenter" && Enemystoppointer)
        {
            if (hub.enemyScore <= 4)
            {
                hub.enemyScore++;
                ps.Play();
                // The computer's ball falls faster after each of its points; a person's ball keeps its weight.
                if (MatchPlan.Players == 1) GameObject.FindFirst<Enemy>()!.GetComponent<ConstantForce>()!.Force = new Vector3(0, -60, 0);
                enemyscore.Value = Number(hub.enemyScore);
                if (hub.enemyScore == 5) hub.End();
            }
            LightPip(enemypoints, hub.enemyScore);
            Enemystoppointer = false;
            if (MatchPlan.Players == 2)
            {
                // Player 2's goal is celebrated as player 1's is.
                goalAudio.Play();
                ShowOneText();
            }
        }
    }

    protected override void Update()
    {
        var hub = GameManager.instance!;
        int p = hub.playerScore, e = hub.enemyScore;
        if (p == e)
        {
            playercrown.SetActive(false);
            enemycrown.SetActive(false);
        }
        else if (p > e)
        {
            playercrown.SetActive(true);
            enemycrown.SetActive(false);
        }
        else
        {
            playercrown.SetActive(false);
            enemycrown.SetActive(true);
        }
    }

    void ShowOneText()
    {
        showLeft = !showLeft;
        showText.Value = showTags[GameRandom.Range(0, showTags.Length)];
        var banner = showText.GameObject.Transform.Parent!.GameObject;
        banner.SetActive(true);
        banner.Transform.LocalEulerAngles = new Vector3(0, 0, showLeft ? 15f : -15f);
        if (IsDelayedPending("HideShowText")) CancelDelayed("HideShowText");
        ScheduleDelayed("HideShowText", 2f, hideShowText);
    }

    void HideShowText()
    {
        showText.GameObject.Transform.Parent!.GameObject.SetActive(false);
    }

    static void LightPip(GameObject pips, int score)
    {
        pips.Transform.GetChild(score - 1).GameObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 1);
    }

    static string Number(int n) => (uint)n < digits.Length ? digits[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
